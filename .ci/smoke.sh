#!/usr/bin/env bash
# Smoke test of the desktop build: open the real window under Xvfb, run 30 frames, save a
# screenshot and fail when the app fails, the PNG is missing, or it is one flat colour.
# usage: .ci/smoke.sh [OUT_DIR] [EXECUTABLE]   (default out/ and a fresh debug build; give the published
# release's TapSpot to smoke-test that instead)
set -euo pipefail
cd "$(dirname "$0")/.."
OUT="${1:-out}"
APP="${2:-}"
mkdir -p "$OUT"
NAME="smoke"
[ -z "$APP" ] || NAME="smoke-release"
SHOT="$OUT/$NAME.png"
rm -f "$SHOT"

need=()
command -v xvfb-run >/dev/null || need+=(xvfb xauth)
command -v convert >/dev/null || need+=(imagemagick)
if [ ${#need[@]} -gt 0 ]; then
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
fi

ART="$(mktemp -d /tmp/tapspot-smoke-art.XXXXXX)"
DATA="$(mktemp -d /tmp/tapspot-smoke-data.XXXXXX)"
trap 'rm -rf "$ART" "$DATA"' EXIT
if [ -z "$APP" ]; then
    dotnet build src/TapSpot.App --artifacts-path "$ART" -nologo -v q
    APP="$ART/bin/TapSpot.App/debug/TapSpot"
fi

set +e
timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" \
    "$APP" --screenshot "$SHOT" --frames 30 --fixed-step --data-dir "$DATA" >"$OUT/$NAME.log" 2>&1
code=$?
set -e
grep -v '^ALSA lib' "$OUT/$NAME.log" || true
if [ "$code" -ne 0 ]; then echo "smoke: the app exited with $code"; exit 1; fi
if [ ! -s "$SHOT" ]; then echo "smoke: no screenshot at $SHOT"; exit 1; fi

size="$(identify -format '%wx%h' "$SHOT")"
sd="$(convert "$SHOT" -colorspace Gray -format '%[fx:standard_deviation]' info:)"
echo "smoke: $SHOT is $size, grey standard deviation $sd"
# A black or single-colour frame has a deviation of 0; the first scene has text and pictures.
if ! awk -v s="$sd" 'BEGIN { exit !(s > 0.02) }'; then echo "smoke: the screenshot is blank"; exit 1; fi

# Then play: Start on the menu (540,1220 on the 1080 × 1920 canvas) opens a stage, which must load
# its pictures and look unlike the menu.
PLAY="$OUT/$NAME-play.png"
rm -f "$PLAY"
printf 'wait 1\ntap 540 1220\nwait 2\nscreenshot %s\nquit\n' "$(realpath -m "$PLAY")" >"$DATA/play.txt"
set +e
timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" \
    "$APP" --script "$DATA/play.txt" --fixed-step --data-dir "$DATA/play" >"$OUT/$NAME-play.log" 2>&1
code=$?
set -e
if [ "$code" -ne 0 ]; then grep -v '^ALSA lib' "$OUT/$NAME-play.log" || true; echo "smoke: the play run exited with $code"; exit 1; fi
if [ ! -s "$PLAY" ]; then echo "smoke: no screenshot at $PLAY"; exit 1; fi
differ="$(compare -metric AE -fuzz 5% "$SHOT" "$PLAY" null: 2>&1 || true)"
echo "smoke: $PLAY differs from the menu in $differ pixels"
if ! awk -v d="${differ%% *}" 'BEGIN { exit !(d > 10000) }'; then echo "smoke: Start did not open a stage"; exit 1; fi
echo "smoke: passed"
