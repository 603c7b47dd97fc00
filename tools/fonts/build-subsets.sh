#!/usr/bin/env bash
# Rebuilds the font subsets in assets/fonts from the Debian Noto fonts so that they cover every
# character of every text table (assets/texts/*.json and the test fixtures, or the folders given).
# Re-run it whenever the texts change. Fails, leaving the fonts as they were, on a bad table or on
# any character no shipped font covers (listed with its code point, file and key).
#   tools/fonts/build-subsets.sh                 rebuild from the default folders
#   tools/fonts/build-subsets.sh some/texts ...  rebuild from these folders of <code>.json tables
#   tools/fonts/build-subsets.sh --check         only check the texts against the shipped fonts
# Needs: apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools
set -euo pipefail
cd "$(dirname "$0")/../.."

PYTHON=/usr/bin/python3
if [[ ! -x $PYTHON ]]; then
    echo "error: $PYTHON is missing; install it with: apt-get install python3" >&2
    exit 3
fi
if ! "$PYTHON" -c 'import fontTools.subset' 2>/dev/null; then
    echo "error: fontTools is missing; install it with: apt-get install python3-fonttools" >&2
    exit 3
fi
exec "$PYTHON" tools/fonts/subset_fonts.py "$@"
