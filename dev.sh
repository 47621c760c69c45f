#!/usr/bin/env bash
# The developers' commands; `./dev.sh --help` lists them.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)

if ! log=$(dotnet build "$root/tools/Mofu.Tools" -c Release --nologo -v quiet 2>&1); then
  printf '%s\n' "$log" >&2
  exit 1
fi
exec dotnet "$root/artifacts/bin/Mofu.Tools/release/Mofu.Tools.dll" "$@"
