#!/usr/bin/env bash
# Screenshots of every screen of the game, for looking at and for before/after comparisons.
# usage: tools/screens.sh OUT_DIR [WxH] [LANG]     (default 540x960, the system's language)
# More options for every run go in SCREENS_ARGS (e.g. SCREENS_ARGS=--redraw-all).
# Builds the app once, then plays short input scripts under Xvfb with --fixed-step (a fixed
# random seed too) and a fresh temporary data folder per run, so two runs give the same pictures.
# Compare two sets with tools/screens-diff.sh BEFORE_DIR AFTER_DIR.
set -euo pipefail
cd "$(dirname "$0")/.."
[ $# -ge 1 ] || { sed -n 3p "$0" >&2; exit 2; }
OUT="$(mkdir -p "$1" && cd "$1" && pwd)"
SIZE="${2:-540x960}"
LANG_ARGS=()
[ -n "${3:-}" ] && LANG_ARGS=(--language "$3")
read -r -a EXTRA_ARGS <<<"${SCREENS_ARGS:-}"

WORK="$(mktemp -d /tmp/tapspot-screens.XXXXXX)"
trap 'rm -rf "$WORK"' EXIT
dotnet build src/TapSpot.App --artifacts-path "$WORK/art" -nologo -v q >/dev/null
APP="$WORK/art/bin/TapSpot.App/debug/TapSpot"

# Points are on the 1080 × 1920 reference canvas, origin top left.
# Menu: start 540,1220; record 540,1430; settings 290,1630. Settings panel rows 540,540/700/860/1020, music and
# effects sliders 595,1165/1295, close 540,1500; the how-to-play card's close 540,1375.
# Stage 1 (the kitchen): its answer lies at 283,567; 900,1400 is a wrong tap; the bubble closes on any tap.
# Result's next 540,1020 over a banner, 540,1410 without one (a process's first result: the advert SDK
# starts at the first use of the adverts); fail screen's retry 540,690 and answer-advert button 540,860 (over a
# banner), the question's yes 340,830.
# Top bar (over every screen of the stage): home 100,89, hint 838,89, help 994,89; the hint question's yes 340,1140.

run() { # name, extra options...; the script comes on stdin
    local name="$1"; shift
    local data="$WORK/data-$name"
    sed "s|@|$OUT/|" >"$WORK/$name.txt"
    if ! timeout 120 xvfb-run -a -s "-screen 0 2048x2048x24" "$APP" --fixed-step --data-dir "$data" \
        --window "$SIZE" "${LANG_ARGS[@]}" --script "$WORK/$name.txt" "${EXTRA_ARGS[@]}" "$@" >"$WORK/$name.log" 2>&1; then
        grep -v '^ALSA lib' "$WORK/$name.log" >&2
        echo "screens: the run '$name' failed" >&2
        exit 1
    fi
}

# The stage's opening talk, shown and then closed by a tap: the first lines of most stage runs.
BUBBLE_CLOSED='wait 1.5
tap 540 1700
wait 0.6'

run menu <<'EOF'
wait 1
screenshot @01-menu.png
tap 290 1630
wait 0.6
screenshot @02-settings.png
tap 540 860
wait 0.6
screenshot @03-how-to-play.png
tap 540 1375
wait 0.4
tap 540 1020
wait 0.6
screenshot @04-reset-question.png
tap 740 1130
wait 0.4
tap 540 700
wait 0.8
screenshot @05-share-sheet.png
key escape
wait 0.4
tap 540 1500
wait 0.4
tap 540 1430
wait 1
screenshot @06-record.png
quit
EOF

# Seed 2 leaves out the centre banner, so the result screen shows.
run clear --scene StageScene --stage 1 --seed 2 <<'EOF'
wait 1.5
screenshot @07-stage-bubble.png
tap 540 1700
wait 0.6
tap 283 567
wait 0.15
screenshot @08-touch-effect.png
wait 0.8
screenshot @09-checking.png
wait 3.5
screenshot @10-result-success.png
tap 540 1410
wait 1.2
screenshot @11-clear-typing.png
wait 8
screenshot @12-clear-finished.png
quit
EOF

run fail --scene StageScene --stage 1 --seed 2 <<EOF
$BUBBLE_CLOSED
tap 900 1400
wait 5
screenshot @13-result-fail.png
tap 540 1410
wait 1
screenshot @14-fail.png
tap 540 860
wait 0.6
screenshot @15-fail-question.png
tap 340 830
wait 1
screenshot @16-advert-rewarded.png
quit
EOF

# The centre banner needs the advert SDK ready at the tap, and the SDK starts at the first use of the
# adverts: so a failure first (its result starts the SDK), then a retry; with seed 2 the retry's right
# tap draws the centre banner over its result.
run banner --scene StageScene --stage 1 --seed 2 <<EOF
$BUBBLE_CLOSED
tap 900 1400
wait 5
tap 540 1410
wait 1
tap 540 690
wait 0.5
tap 283 567
wait 5
screenshot @17-advert-centre-banner.png
quit
EOF

run hint --scene StageScene --stage 1 <<EOF
$BUBBLE_CLOSED
tap 838 89
wait 0.6
screenshot @18-hint-question.png
tap 340 1140
wait 1.2
screenshot @19-hint-typing.png
wait 8
screenshot @20-hint.png
tap 540 1350
wait 0.6
tap 994 89
wait 0.6
screenshot @21-stage-help.png
quit
EOF

run advert --scene AdPreviewScene <<'EOF'
wait 2
tap 805 360
wait 1
screenshot @22-advert-interstitial.png
quit
EOF

# The keys alone: the focus ring on the menu, then the stage picture zoomed round the answer.
run keys <<'EOF'
wait 1
key down
key down
wait 0.3
screenshot @25-focus-ring.png
key up
key enter
wait 1.5
key enter
wait 0.8
wheel 283 567 4
wait 0.3
screenshot @26-stage-zoomed.png
quit
EOF

run offline --offline <<'EOF'
wait 1.5
screenshot @23-network-error.png
quit
EOF

# The error scene: a copy of the build whose stage table cannot be read.
cp -r "$(dirname "$APP")" "$WORK/broken"
printf '{' >"$WORK/broken/content/스테이지 순서.json"
APP="$WORK/broken/TapSpot"
run error <<'EOF'
wait 1
screenshot @24-error-scene.png
quit
EOF

ls "$OUT"/*.png | wc -l | xargs echo "screens: pictures in $OUT:"
