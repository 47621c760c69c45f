#!/usr/bin/env bash
# Installs what the tests need, then checks format, line length, content and that every text fits, and runs every test.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

packages=(xvfb xdotool x11-apps openbox libgl1 libgl1-mesa-dri libglx-mesa0 dbus postgresql desktop-file-utils libglib2.0-bin xdg-utils)
missing=()
for package in "${packages[@]}"; do
  dpkg-query -W -f '${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
done
if ((${#missing[@]})); then
  as_root=()
  ((EUID == 0)) || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

dotnet build -c Release -v quiet
dotnet format whitespace --folder --verify-no-changes --exclude artifacts
# The formatter leaves long lines alone; the limit is the one in .editorconfig, counted in characters.
limit=$(sed -n 's/^max_line_length *= *//p' .editorconfig)
long=$(find . -path ./artifacts -prune -o -name '*.cs' -print0 | LC_ALL=C.UTF-8 xargs -0 grep -nP "^.{$((limit + 1)),}" || true)
if [[ -n $long ]]; then
  printf 'Lines longer than %s characters:\n%s\n' "$limit" "$long" >&2
  exit 1
fi
dotnet artifacts/bin/Mofu.Tools/release/Mofu.Tools.dll check-content
dotnet artifacts/bin/Mofu.Tools/release/Mofu.Tools.dll gallery --fit-only --language en de es fr
# The slowest test takes under a minute on a loaded machine; one stuck for five fails, with a dump of its process beside
# its results in artifacts/test-results.
dotnet test -c Release --no-build --blame-hang-timeout 5m --blame-hang-dump-type mini --results-directory artifacts/test-results
