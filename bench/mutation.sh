#!/usr/bin/env bash
# Mutation testing of one folder of the source: changes the code one operator at a time and reports
# which changes no test notices. Slow (minutes per folder) and not part of CI; read the survivors by
# hand, many are changes that mean the same thing.
#
#   bash bench/mutation.sh TEST_PROJECT SOURCE_PROJECT 'GLOB_INSIDE_THE_SOURCE_PROJECT'
#   bash bench/mutation.sh tests/Holdout.Engine.Tests src/Holdout.Engine/Holdout.Engine.csproj 'Physics/**/*.cs'
#
# The report (HTML and text) lands in bench/mutation-report/, which git ignores.
set -euo pipefail
[ $# -eq 3 ] || { sed -n '2,8p' "$0" >&2; exit 2; }
top="$(cd "$(dirname "$0")/.." && pwd)"
tests="$(cd "$1" && pwd)"
source_project="$(cd "$(dirname "$2")" && pwd)/$(basename "$2")"
glob="$3"

tools="${STRYKER_TOOL_PATH:-${XDG_CACHE_HOME:-$HOME/.cache}/holdout-stryker}"
if [ ! -x "$tools/dotnet-stryker" ]; then
  dotnet tool install dotnet-stryker --version 5.1.0 --tool-path "$tools"
fi

out="$top/bench/mutation-report"
mkdir -p "$out"
cd "$tests"
"$tools/dotnet-stryker" --project "$(basename "$source_project")" --mutate "$glob" \
  --reporter html --reporter cleartext --output "$out" --concurrency "$(nproc)"
