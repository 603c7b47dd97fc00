"""Rebuilds the game's font subsets in assets/fonts and checks that they cover every text.

Run through tools/fonts/build-subsets.sh. Reads every <code>.json text table (flat objects,
key -> text) in the given folders and the texts the code draws itself (assets/texts/code-texts.txt),
builds the subsets from the Debian Noto fonts with pyftsubset into a scratch folder, and only replaces the shipped files when every character of
every text is covered by one of them. With --check it only checks the texts against the fonts
already in assets/fonts (no Debian fonts needed).
"""

import argparse
import json
import os
import shutil
import subprocess
import sys
import tempfile
import unicodedata
from dataclasses import dataclass, field
from pathlib import Path

from fontTools.ttLib import TTFont

ROOT = Path(__file__).resolve().parents[2]
NOTO = Path("/usr/share/fonts/truetype/noto")
NOTO_CJK = Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")

# The language picker shows every language in its own script, whatever the current language.
PICKER_NAMES = "العربية 中文 English Français Deutsch 日本語 한국어 Русский Español ไทย Tiếng Việt"

# Texts the game's code draws itself rather than looking them up in the tables, one a line.
CODE_TEXTS_FILE = ROOT / "assets/texts/code-texts.txt"
ASCII = "".join(chr(c) for c in range(0x20, 0x7F))

# Control and default-ignorable characters: the shaper draws nothing for them, so no font needs them.
IGNORABLE = {0x09, 0x0A, 0x0D, 0x200B, 0x200C, 0x200D, 0x200E, 0x200F, 0x2060, 0xFEFF} | set(range(0xFE00, 0xFE10))

# Latin with its extensions for European languages and Vietnamese, Greek, the Cyrillic of the
# European languages, combining accents (texts typed in decomposed form), common punctuation.
LATIN = ("U+0020-007E,U+00A0-017F,U+018F,U+0192,U+01C4-01CC,U+0218-021B,U+0237,U+0259,U+02B9-02DD,"
         "U+0300-0338,U+0370-03FF,U+0400-045F,U+0490-0491,U+1E00-1EFF,U+2000-206F,U+20A0-20CF,"
         "U+2116,U+2122,U+2190-2193,U+2212,U+2215,U+221E,U+2248,U+2260,U+2264-2265,U+25CC,U+FEFF,U+FFFD")
# Whole blocks: the shaper may decompose or compose into characters a text-only subset would lack.
ARABIC = "U+0020-0040,U+00A0,U+0600-06FF,U+0750-077F,U+FB50-FDFF,U+FE70-FEFF,U+200C-200F,U+25CC"
THAI = "U+0020-0040,U+00A0,U+0E00-0E7F,U+200B-200D,U+25CC"
# Kana, CJK punctuation and full-width forms always; ideographs and Hangul only as the texts use them.
CJK = "U+0020-007E,U+3000-303F,U+3040-30FF,U+31F0-31FF,U+FF01-FF60,U+FF61-FF9F,U+FFE0-FFE6"
CJK_LANGUAGES = ("ja", "zh", "ko")

COMMON_OPTIONS = ["--no-hinting", "--notdef-outline", "--name-IDs=0,1,2,3,4,5,6,13,14"]
# Horizontal text only: the vertical forms and metrics are a third of a CJK subset.
CJK_OPTIONS = ["--font-number=2", "--layout-features-=vert,vrt2,vkna,vhal,valt,vpal,vkrn",
               "--drop-tables+=vhea,vmtx,VORG"]


@dataclass
class Subset:
    file: str
    source: Path
    package: str
    unicodes: str
    options: list = field(default_factory=list)
    from_texts: bool = False
    bold_of: str | None = None


SUBSETS = [
    Subset("NotoSans-Regular.ttf", NOTO / "NotoSans-Regular.ttf", "fonts-noto-core", LATIN),
    Subset("NotoSans-Bold.ttf", NOTO / "NotoSans-Bold.ttf", "fonts-noto-core", LATIN, bold_of="NotoSans-Regular.ttf"),
    Subset("NotoSansArabic-Regular.ttf", NOTO / "NotoSansArabic-Regular.ttf", "fonts-noto-core", ARABIC),
    Subset("NotoSansThai-Regular.ttf", NOTO / "NotoSansThai-Regular.ttf", "fonts-noto-core", THAI),
    Subset("NotoSansThai-Bold.ttf", NOTO / "NotoSansThai-Bold.ttf", "fonts-noto-core", THAI, bold_of="NotoSansThai-Regular.ttf"),
    Subset("NotoSansCJKsc-Regular.otf", NOTO_CJK, "fonts-noto-cjk", CJK, CJK_OPTIONS, from_texts=True),
]
# The regular faces in the order the game's font set tries them.
FALLBACK_ORDER = [s.file for s in SUBSETS if s.bold_of is None]


class TextError(Exception):
    pass


def read_tables(folders):
    """Every (file, key, text) of every table; a bad table stops the run with its name and the fault."""
    entries = []
    files = 0
    for folder in folders:
        if not folder.is_dir():
            print(f"note: no text folder {folder}; nothing read from it")
            continue
        for path in sorted(folder.glob("*.json")):
            files += 1
            entries.extend(read_table(path))
    return entries, files


def read_table(path):
    def pairs(items):
        seen = set()
        for key, _ in items:
            if key in seen:
                raise TextError(f"{path}: key \"{key}\" appears twice")
            seen.add(key)
        return dict(items)

    try:
        table = json.loads(path.read_text(encoding="utf-8-sig"), object_pairs_hook=pairs)
    except UnicodeDecodeError as e:
        raise TextError(f"{path}: not UTF-8 ({e.reason} at byte {e.start})") from e
    except json.JSONDecodeError as e:
        raise TextError(f"{path}: line {e.lineno} column {e.colno}: {e.msg}") from e
    if not isinstance(table, dict):
        raise TextError(f"{path}: a text table is one JSON object of key -> text")
    for key, value in table.items():
        if isinstance(value, dict):
            raise TextError(f"{path}: key \"{key}\" holds an object; text tables are flat")
        if not isinstance(value, str):
            raise TextError(f"{path}: key \"{key}\" holds {type(value).__name__}, not text")
    return [(path, key, text) for key, text in table.items()]


def read_code_texts(path=CODE_TEXTS_FILE):
    """The texts the code draws: every line that is neither blank nor a '#' comment."""
    if not path.is_file():
        raise TextError(f"{path}: missing; it lists the texts the game's code draws itself")
    try:
        lines = path.read_text(encoding="utf-8-sig").splitlines()
    except UnicodeDecodeError as e:
        raise TextError(f"{path}: not UTF-8 ({e.reason} at byte {e.start})") from e
    return [line.strip() for line in lines if line.strip() and not line.lstrip().startswith("#")]


def language_of(path):
    return path.stem.split("-")[0].split("_")[0].lower()


def needed_characters(entries, code_texts):
    """Code point -> the places that use it (file, key); the picker names, the code's texts and ASCII are always needed."""
    uses = {}
    for path, key, text in entries:
        for ch in text:
            uses.setdefault(ord(ch), []).append((path, key))
    for text in code_texts:
        for ch in text:
            uses.setdefault(ord(ch), []).append((CODE_TEXTS_FILE, text))
    for ch in PICKER_NAMES + ASCII:
        uses.setdefault(ord(ch), []).append(("the language picker and ASCII", None))
    return uses


def cmap_of(path, font_number=0):
    font = TTFont(path, fontNumber=font_number, lazy=True)
    return set(font.getBestCmap())


def uncovered(uses, folder):
    covered = set()
    for file in FALLBACK_ORDER:
        covered |= cmap_of(folder / file)
    bold_gaps = {}
    for subset in SUBSETS:
        if subset.bold_of:
            bold_gaps[subset.file] = cmap_of(folder / subset.bold_of) - cmap_of(folder / subset.file)
    missing = {cp: places for cp, places in uses.items() if cp not in covered and cp not in IGNORABLE}
    return missing, {f: {cp for cp in gap if cp in uses} for f, gap in bold_gaps.items()}


def report_missing(missing):
    print(f"error: {len(missing)} character(s) no shipped font covers:", file=sys.stderr)
    for cp in sorted(missing):
        name = unicodedata.name(chr(cp), "unnamed")
        places = missing[cp]
        shown = ", ".join(f"{relative(p)} key \"{k}\"" if k is not None else str(p) for p, k in places[:5])
        more = f" and {len(places) - 5} more" if len(places) > 5 else ""
        print(f"  U+{cp:04X} {chr(cp)!r} {name}: {shown}{more}", file=sys.stderr)


def relative(path):
    try:
        return str(Path(path).resolve().relative_to(ROOT))
    except ValueError:
        return str(path)


def cjk_characters(entries, code_texts, earlier):
    """The CJK face gets every character of the CJK tables and whatever else only it can draw."""
    chars = set()
    for path, _, text in entries:
        cjk_table = language_of(path) in CJK_LANGUAGES
        chars.update(ord(ch) for ch in text if cjk_table or ord(ch) not in earlier)
    chars.update(ord(ch) for ch in PICKER_NAMES + "".join(code_texts) if ord(ch) not in earlier)
    return chars - IGNORABLE


def build(entries, code_texts, scratch):
    missing_sources = [s for s in SUBSETS if not s.source.exists()]
    if missing_sources:
        for s in missing_sources:
            print(f"error: {s.source} is missing; install it with: apt-get install {s.package}", file=sys.stderr)
        sys.exit(3)
    earlier = set()
    for subset in SUBSETS:
        args = [sys.executable, "-m", "fontTools.subset", str(subset.source), f"--unicodes={subset.unicodes}",
                f"--output-file={scratch / subset.file}", *COMMON_OPTIONS, *subset.options]
        if subset.from_texts:
            source_cmap = cmap_of(subset.source, font_number=2)
            wanted = sorted(cp for cp in cjk_characters(entries, code_texts, earlier) if cp in source_cmap)
            text_file = scratch / "cjk-characters.txt"
            text_file.write_text("".join(chr(cp) for cp in wanted), encoding="utf-8")
            args.append(f"--text-file={text_file}")
            print(f"{subset.file}: {len(wanted)} characters from the texts")
        subprocess.run(args, check=True)
        if subset.bold_of is None:
            earlier |= cmap_of(scratch / subset.file)


def install(scratch, out):
    out.mkdir(parents=True, exist_ok=True)
    rows = []
    for subset in SUBSETS:
        shutil.copyfile(scratch / subset.file, out / subset.file)
        version = TTFont(subset.source, fontNumber=2 if subset.from_texts else 0, lazy=True)["name"].getDebugName(5)
        source = subset.source.name + (" (face 2, Noto Sans CJK SC)" if subset.from_texts else "")
        size = (out / subset.file).stat().st_size
        rows.append(f"| `{subset.file}` | {source} | {version.split(';')[0]} | {subset.package} | {size / 1024:.0f} KB |")
        print(f"{subset.file}: {size} bytes")
    update_readme(out / "README.md", rows)


def update_readme(readme, rows):
    begin, end = "<!-- files:begin -->", "<!-- files:end -->"
    if not readme.exists():
        print(f"note: {readme} is missing; the file table was not written")
        return
    text = readme.read_text(encoding="utf-8")
    if begin not in text or end not in text:
        print(f"note: {readme} has no {begin} ... {end} section; the file table was not written")
        return
    head, rest = text.split(begin, 1)
    _, tail = rest.split(end, 1)
    table = "\n".join(["| File | Source | Version | Debian package | Size |", "| --- | --- | --- | --- | --- |", *rows])
    readme.write_text(f"{head}{begin}\n{table}\n{end}{tail}", encoding="utf-8")


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("folders", nargs="*", type=Path,
                        default=[ROOT / "assets/texts", ROOT / "tests/Engine.Tests/rendering/fixtures"],
                        help="folders of <code>.json text tables (default: assets/texts and the test fixtures)")
    parser.add_argument("--out", type=Path, default=ROOT / "assets/fonts", help="where the subsets go")
    parser.add_argument("--check", action="store_true", help="only check the texts against the fonts in --out")
    options = parser.parse_args()
    try:
        entries, files = read_tables(options.folders)
        code_texts = read_code_texts()
    except TextError as e:
        print(f"error: {e}", file=sys.stderr)
        return 2
    print(f"read {len(entries)} texts from {files} table(s) and {len(code_texts)} from {relative(CODE_TEXTS_FILE)}")
    uses = needed_characters(entries, code_texts)
    with tempfile.TemporaryDirectory() as scratch_name:
        scratch = Path(scratch_name)
        if options.check:
            folder = options.out
        else:
            build(entries, code_texts, scratch)
            folder = scratch
        missing, bold_gaps = uncovered(uses, folder)
        for bold, gap in bold_gaps.items():
            if gap:
                print(f"note: {bold} lacks {len(gap)} used character(s) its regular face has; they are drawn in fake bold")
        if missing:
            report_missing(missing)
            if not options.check:
                print(f"the fonts in {relative(options.out)} were left as they were", file=sys.stderr)
            return 1
        if not options.check:
            install(scratch, options.out)
    print(f"all {len(uses)} characters in use are covered")
    return 0


if __name__ == "__main__":
    os.chdir(ROOT)
    sys.exit(main())
