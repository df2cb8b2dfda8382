#!/usr/bin/env bash
# Every shipped level keeps the level rules and its scrambled copy is up to date.
set -uo pipefail
cd "$(dirname "$0")/../.."

out=$(mktemp -d)
if ! dotnet build tools/Orvex.Tools -c Release -o "$out/tools" >"$out/build.log" 2>&1; then
  tail -n 30 "$out/build.log"; echo "levels: tools build failed"; rm -rf "$out"; exit 1
fi
dotnet "$out/tools/Orvex.Tools.dll" levels check
rc=$?
rm -rf "$out"
exit $rc
