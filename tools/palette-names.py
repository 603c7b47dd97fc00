#!/usr/bin/env python3
"""Writes the palette's names into resource templates.

A colour code the palette names becomes its name ("#2E2A3A" -> ink, "#2E2A3A26" -> shadow), a code that is
a named colour at another opacity becomes "name P%" ("#2E2A3A80" -> ink 50%), and a one-line Shape written
out as one of the palette's styles becomes that style (- Shape: { style: card }). Codes the palette has no
name for stay as they are. Pictures are not touched.

    tools/palette-names.py [FILE.yaml ...]     (default: every template under assets/)

Run it on new or pasted templates, then read the change (git diff) and check the content:
dotnet run --project src/Game -- --check-content
"""
import pathlib
import re
import sys

ROOT = pathlib.Path(__file__).resolve().parent.parent
ASSETS = ROOT / "assets"
PALETTE = ASSETS / "palette.yaml"
CODE = re.compile(r'"#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})"')
SHAPE = re.compile(r"^(\s*- Shape: \{ )(.*)( \})(\s*(#.*)?)$")


def read_colours():
    """name -> RRGGBBAA, from the palette's 'colors:' block (a name may be another one at an opacity)."""
    written, block = {}, None
    for line in PALETTE.read_text(encoding="utf-8").splitlines():
        if re.match(r"^\S", line):
            block = line.split(":")[0]
            continue
        m = re.match(r"^  ([a-z][a-z0-9-]*): (.+?)\s*$", line)
        if block == "colors" and m:
            written[m.group(1)] = m.group(2).strip('"')

    def resolve(name):
        value = written[name]
        if value.startswith("#"):
            return value[1:].upper() + ("FF" if len(value) == 7 else "")
        base, _, percent = value.partition(" ")
        return resolve(base)[:6] + "%02X" % alpha(float(percent.rstrip("%")))

    return {name: resolve(name) for name in written}


def alpha(percent):
    """The 0..255 step of an opacity, rounded half away from zero as the game reads it."""
    return int(percent * 255 / 100 + 0.5)


def shortest_percent(step):
    """The opacity with the fewest decimals that reads back as this step, the nearest of those."""
    exact = step * 100 / 255
    for digits in range(0, 3):
        fits = [n / 10**digits for n in range(0, 100 * 10**digits + 1) if alpha(n / 10**digits) == step]
        if fits:
            p = min(fits, key=lambda f: abs(f - exact))
            return ("%d" % p) if digits == 0 else ("%.*f" % (digits, p)).rstrip("0")
    raise ValueError(step)


def namer(colours):
    by_code = {}
    for name, code in colours.items():
        by_code.setdefault(code, name)

    def name_of(code):
        code = code.upper() + ("FF" if len(code) == 6 else "")
        if code in by_code:
            return by_code[code]
        base = by_code.get(code[:6] + "FF")
        if base is None:
            return None
        return "%s %s%%" % (base, shortest_percent(int(code[6:], 16)))

    return name_of


def split_fields(text):
    """'a: 1, b: [1, 2], c: "x, y"' -> [('a', '1'), ('b', '[1, 2]'), ('c', '"x, y"')]."""
    parts, depth, quote, start = [], 0, None, 0
    for i, ch in enumerate(text):
        if quote:
            quote = None if ch == quote else quote
        elif ch in "\"'":
            quote = ch
        elif ch in "[{":
            depth += 1
        elif ch in "]}":
            depth -= 1
        elif ch == "," and depth == 0:
            parts.append(text[start:i])
            start = i + 1
    parts.append(text[start:])
    fields = []
    for part in parts:
        key, _, value = part.strip().partition(":")
        fields.append((key.strip(), value.strip()))
    return fields


def styled(fields):
    """The fields with a style folded in, or None when the shape is none of the styles."""
    f = dict(fields)
    if f.get("outlineColor") != "ink" or f.get("outlineWidth") != "8":
        return None
    ellipse = f.get("kind") == "Ellipse"
    shadow = f.get("shadowColor")
    drop = ["outlineColor", "outlineWidth"]
    if not ellipse and f.get("color") == "paper" and shadow == "shadow" and "cornerRadius" in f:
        style, drop = "card", drop + ["color", "shadowColor"] + (["cornerRadius"] if f["cornerRadius"] == "36" else [])
    elif shadow == "shadow":
        style, drop = "item", drop + ["shadowColor"]
    elif shadow is not None and shadow != "transparent" and ellipse:
        style, drop = "round-button", drop + ["kind"]
    elif shadow is not None and shadow != "transparent" and "kind" not in f and "cornerRadius" in f:
        style, drop = "button", drop + (["cornerRadius"] if f["cornerRadius"] == "28" else [])
    else:
        return None
    return [("style", style)] + [(k, v) for k, v in fields if k not in drop]


def convert(text, name_of):
    def code(m):
        name = name_of(m.group(1))
        return name if name else m.group(0)

    out = []
    for line in text.splitlines(keepends=True):
        body = line.rstrip("\n")
        body = CODE.sub(code, body)
        m = SHAPE.match(body)
        if m and "style:" not in m.group(2):
            fields = styled(split_fields(m.group(2)))
            if fields:
                body = m.group(1) + ", ".join(f"{k}: {v}" for k, v in fields) + m.group(3) + m.group(4)
        out.append(body + ("\n" if line.endswith("\n") else ""))
    return "".join(out)


def main(args):
    name_of = namer(read_colours())
    files = [pathlib.Path(a) for a in args] or sorted(p for p in ASSETS.rglob("*.yaml") if p != PALETTE)
    changed = 0
    for path in files:
        text = path.read_text(encoding="utf-8")
        new = convert(text, name_of)
        if new != text:
            path.write_text(new, encoding="utf-8")
            changed += 1
    left = sorted({m.group(0) for p in files for m in CODE.finditer(p.read_text(encoding="utf-8"))})
    print(f"{changed} of {len(files)} files changed; codes the palette has no name for: {', '.join(left) or 'none'}")


if __name__ == "__main__":
    main(sys.argv[1:])
