#!/usr/bin/env bash
# Renders the scores in this folder to assets/Audio.
# Needs the Debian packages abcmidi, fluidsynth, fluid-soundfont-gm (MIT licence), sox and vorbis-tools.
set -euo pipefail
cd "$(dirname "$0")"

soundfont=${SOUNDFONT:-/usr/share/sounds/sf2/FluidR3_GM.sf2}
loop_seconds=89.6 # 28 bars of four beats at 75 a minute
effect_seconds=0.7
audio=../assets/Audio
work=$(mktemp -d)
trap 'rm -r "$work"' EXIT

perform() {
  abc2midi "$1.abc" -quiet -o "$work/$1.mid"
  fluidsynth -niq -r 44100 -g 0.6 -C0 -O float -o synth.reverb.room-size=0.75 -o synth.reverb.damp=0.4 \
    -F "$work/$1.wav" "$soundfont" "$work/$1.mid"
}

encode() { oggenc --quiet --quality 4 --serial 1 -o "$audio/$2.ogg" "$work/$1.wav"; }

# What rings on after the last bar is mixed into the first, so that the loop has no seam.
perform menu_bgm
sox -V1 "$work/menu_bgm.wav" "$work/body.wav" trim 0 "$loop_seconds"
sox -V1 "$work/menu_bgm.wav" "$work/tail.wav" trim "$loop_seconds" fade t 0 -0 1
sox -V1 -R -m "$work/body.wav" "$work/tail.wav" -b 16 "$work/loop.wav" gain -n -6
encode loop menu_bgm

for effect in answerCorrect answerWrong; do
  perform "$effect"
  sox -V1 -R "$work/$effect.wav" -b 16 "$work/cut.wav" fade h 0 "$effect_seconds" 0.35 gain -n -5
  encode cut "SoundEffects/$effect"
done
