#!/usr/bin/env bash
# Compares two sets from tools/screens.sh picture by picture: prints the number of differing
# pixels (ImageMagick's AE) for each and writes NAME.diff.png into AFTER_DIR/diff for those that differ.
# usage: tools/screens-diff.sh BEFORE_DIR AFTER_DIR   (exit 1 when any picture differs or is missing)
set -euo pipefail
[ $# -eq 2 ] || { sed -n 4p "$0" >&2; exit 2; }
BEFORE="$1" AFTER="$2"
status=0
for f in "$BEFORE"/*.png; do
    name="${f##*/}"
    if [ ! -f "$AFTER/$name" ]; then echo "missing  $name"; status=1; continue; fi
    ae="$(compare -metric AE "$f" "$AFTER/$name" null: 2>&1 || true)"
    printf '%8s  %s\n' "$ae" "$name"
    if [ "$ae" != "0" ]; then
        status=1
        mkdir -p "$AFTER/diff"
        compare "$f" "$AFTER/$name" "$AFTER/diff/${name%.png}.diff.png" 2>/dev/null || true
    fi
done
exit $status
