#!/usr/bin/env python3
"""Git merge driver for files that parallel branches extend side by side.

  texts  assets/texts/<code>.json: a key-wise three-way merge. Keys added on both sides are kept, a key
         changed on one side takes that change; a key changed differently on both sides is a conflict
         (the driver exits 1 and leaves our text). Numbered level keys are kept in level order.
  readme README.md: the ordinary line merge; conflicting blocks that hold only rows of the level table
         ("| `LevelN` | ...") are resolved by taking every row, one per level, in level order.

Set up once per clone (the attributes are in .gitattributes):
  git config merge.texts.driver  'python3 tools/git/merge-content.py texts %O %A %B'
  git config merge.readme.driver 'python3 tools/git/merge-content.py readme %O %A %B'
"""
import json
import re
import subprocess
import sys

NUMBERED = ("LevelContent", "WinTips", "WinGuide")
ROW = re.compile(r"^\| `Level(\d+)` \|")


def load(path):
    with open(path, encoding="utf-8") as f:
        text = f.read()
    return json.loads(text) if text.strip() else {}


def order(keys):
    def rank(item):
        index, key = item
        for group, prefix in enumerate(NUMBERED):
            m = re.fullmatch(prefix + r"(\d+)", key)
            if m:
                return (0, group, int(m.group(1)), 0)
        return (1, 0, 0, index)
    return [k for _, k in sorted(enumerate(keys), key=rank)]


def merge_texts(base_path, ours_path, theirs_path):
    base, ours, theirs = load(base_path), load(ours_path), load(theirs_path)
    result, conflicts = dict(ours), []
    for key, value in theirs.items():
        if key not in ours:
            if key not in base or base[key] != value:
                result[key] = value  # added by them, or kept by them while we deleted it and changed it
        elif ours[key] != value:
            if base.get(key) == ours[key]:
                result[key] = value
            elif base.get(key) != value:
                conflicts.append(key)
    for key in list(result):
        if key in base and key not in theirs and result[key] == base[key]:
            del result[key]  # deleted by them, untouched by us
    merged = {k: result[k] for k in order(list(result))}
    with open(ours_path, "w", encoding="utf-8") as f:
        f.write(json.dumps(merged, ensure_ascii=False, indent=2) + "\n")
    for key in conflicts:
        print(f"texts: '{key}' was changed differently on both sides; kept ours", file=sys.stderr)
    return 1 if conflicts else 0


def merge_readme(base_path, ours_path, theirs_path):
    code = subprocess.run(["git", "merge-file", "-L", "ours", "-L", "base", "-L", "theirs",
                           ours_path, base_path, theirs_path]).returncode
    if code == 0:
        return 0
    with open(ours_path, encoding="utf-8") as f:
        lines = f.read().split("\n")
    out, i, left = [], 0, 0
    while i < len(lines):
        if not lines[i].startswith("<<<<<<< "):
            out.append(lines[i])
            i += 1
            continue
        j = lines.index("=======", i)
        k = next(n for n in range(j, len(lines)) if lines[n].startswith(">>>>>>> "))
        block = lines[i + 1:j] + lines[j + 1:k]
        if block and all(ROW.match(l) for l in block):
            rows = {}
            for l in block:
                rows[int(ROW.match(l).group(1))] = l
            out.extend(rows[n] for n in sorted(rows))
        else:
            out.extend(lines[i:k + 1])
            left += 1
        i = k + 1
    with open(ours_path, "w", encoding="utf-8") as f:
        f.write("\n".join(out))
    return 1 if left else 0


if __name__ == "__main__":
    kind, base, ours, theirs = sys.argv[1:5]
    sys.exit((merge_texts if kind == "texts" else merge_readme)(base, ours, theirs))
