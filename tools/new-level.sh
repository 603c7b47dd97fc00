#!/usr/bin/env bash
# Scaffolds a new level so that adding one is: run this, draw, write the texts, write the script.
#   tools/new-level.sh N FAMILY
# FAMILY: free       the puzzle lies wholly in the resource (Stage1, adds nothing)
#         item-drag  the same, with the item drag (Stage4)
#         drag | tap | entry | timed | motion
#                    a stage class of its own, src/Game/stages/StageN.cs
# Writes assets/Levels/N/N.yaml (question card, stage, LevelLanguageBase), assets/Levels/N/solve.script,
# the level's three texts in all eleven tables marked as not written yet, and the README's Level row.
# The content check (dotnet run --project src/Game -- --check-content) fails until the texts, the art
# and the script are written. Refuses to touch a level that exists.
set -euo pipefail
cd "$(dirname "$0")/.."
usage() { echo "usage: tools/new-level.sh N free|item-drag|drag|tap|entry|timed|motion" >&2; exit 2; }
[[ $# -eq 2 ]] || usage
n=$1; family=$2
[[ $n =~ ^[1-9][0-9]*$ ]] || usage
case $family in
  free) stage=Stage1 ;;
  item-drag) stage=Stage4 ;;
  drag|tap|entry|timed|motion) stage=Stage$n ;;
  *) usage ;;
esac
dir=assets/Levels/$n
if [[ -e $dir ]]; then echo "error: $dir exists already" >&2; exit 1; fi
if [[ $stage == "Stage$n" && -e src/Game/stages/Stage$n.cs ]]; then echo "error: src/Game/stages/Stage$n.cs exists already" >&2; exit 1; fi
mkdir -p "$dir"

cat > "$dir/$n.yaml" <<YAML
# Level $n: (the trick in one line: what the player sees, what is wrong, what is right).
name: Level$n
rect: { stretch: true }
components:
  - $stage: {}
  - LevelLanguageBase: { content: Question, _queText: Question/Text }
children:
  - { template: common/QuestionCard }
  # The play area runs from about y = 380 down to y = -820; pictures go in $dir/.
YAML

cat > "$dir/solve.script" <<SCRIPT
# Level $n: (the trick). Played with --level $n: it starts in the level's play screen.
wait 0.6
expect active Level$n
# Wrong answers and near misses first: after each, the level is not solved.
wait 1.2
expect inactive WinPanel
expect setting LevelState_$((n - 1)) 0
# Then the trick.
expect active ResultTrue
wait 1.2
expect active WinPanel
expect setting LevelState_$((n - 1)) 1
expect setting LevelState_$n 0
SCRIPT

if [[ $stage == "Stage$n" ]]; then
  cat > "src/Game/stages/Stage$n.cs" <<CS
using Game.Core;

namespace Game.Stages;

/// <summary>Level $n: (what the player does, and when it counts as right).</summary>
public sealed class Stage$n : BaseStage
{
    public override void PrepareView() { }
}
CS
fi

python3 - "$n" <<'PY'
import json, re, sys
n = sys.argv[1]
mark = "[[untranslated]]"
for code in "ar de en es fr ja ko ru th vi zh".split():
    path = f"assets/texts/{code}.json"
    with open(path, encoding="utf-8") as f:
        table = json.load(f)
    for prefix in ("LevelContent", "WinTips", "WinGuide"):
        table.setdefault(prefix + n, f"{mark} {prefix}{n}")
    def rank(item):
        i, key = item
        for g, prefix in enumerate(("LevelContent", "WinTips", "WinGuide")):
            m = re.fullmatch(prefix + r"(\d+)", key)
            if m:
                return (0, g, int(m.group(1)), 0)
        return (1, 0, 0, i)
    ordered = {k: table[k] for _, k in sorted(enumerate(table), key=rank)}
    with open(path, "w", encoding="utf-8") as f:
        f.write(json.dumps(ordered, ensure_ascii=False, indent=2) + "\n")
with open("README.md", encoding="utf-8") as f:
    lines = f.read().split("\n")
row = re.compile(r"^\| `Level(\d+)` \|")
rows = [i for i, l in enumerate(lines) if row.match(l)]
new = f"| `Level{n}` | (its controls: `Name` what it does) |"
at = next((i for i in rows if int(row.match(lines[i]).group(1)) > int(n)), rows[-1] + 1)
lines.insert(at, new)
with open("README.md", "w", encoding="utf-8") as f:
    f.write("\n".join(lines))
PY
echo "Level $n scaffolded ($stage): $dir/, texts marked $(printf '%q' '[[untranslated]]'), README row."
echo "Next: draw its pictures in $dir/, write its texts, its script, and run the content check."
