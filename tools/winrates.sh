#!/bin/sh
# The autoplayer's win rates on normal difficulty: both adults, the father alone and the mother alone, side by side
# in three processes, seeds 1 to N: WINRATE_SEEDS=6 tools/winrates.sh
set -e
cd "$(dirname "$0")/.."
dotnet build tests/Game.Tests -v q --nologo | grep -E "error|warn" && exit 1
out="$(mktemp -d)"
for adults in both father mother; do
  HOUSE_ESCAPE_WINRATES="${WINRATE_SEEDS:-6}" HOUSE_ESCAPE_ADULTS="$adults" dotnet test tests/Game.Tests --no-build \
    --filter "FullyQualifiedName~NormalWinRateTests" --logger "console;verbosity=detailed" > "$out/$adults.txt" 2>&1 &
done
wait
cat "$out/both.txt" "$out/father.txt" "$out/mother.txt" > "${WINRATE_OUT:-$out/all.txt}"
grep -hE "^ *(both|father|mother), |in all:" "$out/both.txt" "$out/father.txt" "$out/mother.txt"
