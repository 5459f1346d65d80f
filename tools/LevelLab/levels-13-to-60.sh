#!/usr/bin/env bash
# Makes the shipped levels 13 to 60 (positions 12 to 59) with the level lab, following the level plan:
# four chapters of twelve, every fifth level of the game a hard one and the level after it a breather.
# Usage: tools/LevelLab/levels-13-to-60.sh [POSITION...]   (default: every position from 12 to 59)
set -u
cd "$(dirname "$0")/../.."
dotnet build tools/LevelLab -v q >/dev/null || exit 1
# A copy of the lab, so that rebuilding the tree meanwhile does not change the program under way.
copy=$(mktemp -d)
cp -r tools/LevelLab/bin/Debug/net10.0/. "$copy"
lab="dotnet $copy/LevelLab.dll"
out=src/Game.Content/content/levels
positions=("$@")
((${#positions[@]})) || positions=($(seq 12 59))

# Obstacles per chapter, taken in turn.
chapter0=("ice2,lockbox" "stars3,diamonds2" "ice2,lockbox,threshold=40" "stars2,diamonds3,ice" "ice2,lockbox,stars2" "stars3,diamonds3")
chapter1=("holes2" "holes3,lockbox,threshold=50" "holes2,lockbox,threshold=60" "holes3,stars3" "holes2,ice,diamonds2" "holes3,lockbox,threshold=40")
chapter2=("lockbox2,threshold=30" "ice,stars3,under-ice" "ice2,diamonds3,under-ice,lockbox" "lockbox2,threshold=40,stars2" "ice2,stars2,diamonds2,under-ice" "lockbox2,holes1")
chapter3=("ice2,lockbox,holes2,stars2,diamonds2,under-ice" "lockbox2,holes1,ice2,stars3" "ice2,lockbox,holes2,diamonds3,under-ice,threshold=50" "lockbox2,ice,stars2,diamonds2" "holes2,ice2,lockbox,stars3,under-ice,threshold=60" "lockbox2,ice2,holes1,diamonds3")
sizes0=(6x7 6x8 7x8); sizes1=(6x8 7x8 7x7); sizes2=(6x7 7x8 6x8); sizes3=(7x8 7x8 6x8)

for p in "${positions[@]}"; do
  chapter=$(((p - 12) / 12)); i=$(((p - 12) % 12))
  case $chapter in
    0) obstacles=${chapter0[$((i % 6))]}; size=${sizes0[$((i % 3))]}; colors=$((5 + i % 2)) ;;
    1) obstacles=${chapter1[$((i % 6))]}; size=${sizes1[$((i % 3))]}; colors=$((6 + i % 2)) ;;
    2) obstacles=${chapter2[$((i % 6))]}; size=${sizes2[$((i % 3))]}; colors=$((6 + i % 2)) ;;
    *) obstacles=${chapter3[$((i % 6))]}; size=${sizes3[$((i % 3))]}; colors=6 ;;
  esac
  # The target and the tolerance keep the measured rate inside the plan's band for the kind of level.
  if (((p + 1) % 5 == 0)); then target=43; tolerance=11; elif ((p % 5 == 0)); then target=90; tolerance=10; else target=70; tolerance=14; fi
  if ((p == 59)); then target=36; tolerance=6; fi
  # A breather keeps only the first obstacle of its turn.
  if ((p % 5 == 0)); then obstacles=${obstacles%%,*}; fi
  file=$(printf "%s/level-%03d.json" "$out" $((p + 1)))
  ok=0
  for seed in $((p * 10 + 1)) $((p * 10 + 2)) $((p * 10 + 3)); do
    echo "position $p: $lab generate --seed $seed --target $target --tolerance $tolerance --size $size --colors $colors --obstacles $obstacles --position $p --seeds 30 --jobs ${JOBS:-15} --out $file"
    if $lab generate --seed $seed --target $target --tolerance $tolerance --size $size --colors $colors --obstacles $obstacles --position $p --seeds 30 --jobs ${JOBS:-15} --out "$file"; then ok=1; break; fi
  done
  ((ok)) || echo "position $p: NOT MADE"
done
