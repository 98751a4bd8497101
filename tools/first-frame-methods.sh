#!/usr/bin/env bash
# Writes the list of methods a first start's compiler prepares while the window opens
# (src/Zorvaq.Desktop/Hosting/FirstFrameMethods.txt): the methods of the options' parser, the
# window, the engine, the drawing and the text that a start reaches up to its first frame, in the
# order it reaches them. Run it after changing what the first frame draws, under a display:
# xvfb-run -a tools/first-frame-methods.sh
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Zorvaq.Desktop -v quiet -nologo >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# a first start with nothing compiled ahead of it, so the runtime's list of compiled methods is the
# order the start itself reaches them in
ZORVAQ_FIRST_START_COMPILER=off DOTNET_JitStdOutFile="$work/jit.txt" DOTNET_JitDisasmSummary=1 \
  dotnet src/Zorvaq.Desktop/bin/Release/net10.0/Zorvaq.Desktop.dll --data-dir "$work/data" --exit-after-frames 1 >/dev/null 2>"$work/errors" || { cat "$work/errors" >&2; exit 1; }
out=src/Zorvaq.Desktop/Hosting/FirstFrameMethods.txt
{
  echo "# Written by tools/first-frame-methods.sh: what a first start's first frame compiles, in order."
  # "JIT compiled Type:Method(arguments) [tier...]": types and methods with generic arguments are
  # left to the runtime, as it compiles each instantiation of its own
  sed -nE 's/^ *[0-9]+: JIT compiled ([^ (]+)\(.*/\1/p' "$work/jit.txt" \
    | grep -E '^(Zorvaq\.(Desktop|Engine)|System\.CommandLine|Microsoft\.Xna\.Framework|MonoGame|Sdl|FontStashSharp|StbTrueTypeSharp)[.:+]' \
    | grep -v '\[' \
    | sed -E 's/:([^:]+)$/ \1/' \
    | awk '!seen[$0]++'
} >"$out"
echo "$(grep -vc '^#' "$out") methods in $out"
