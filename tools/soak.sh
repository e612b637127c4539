#!/bin/sh
# Plays many whole games in one headless session (the demo mode's games, with random mouse jerks and games broken
# off by a key) and prints the memory and objects left at the menu after each: SOAK_GAMES=20 tools/soak.sh
set -e
cd "$(dirname "$0")/.."
HOUSE_ESCAPE_SOAK="${SOAK_GAMES:-20}" dotnet test tests/Game.Tests --filter "FullyQualifiedName~SoakTests" \
  --logger "console;verbosity=detailed" | grep -E "^ *(game [0-9]+:|[0-9]+ games:)|Passed|Failed|Assert|Message"
