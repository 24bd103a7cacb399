#!/usr/bin/env bash
# Smoke test of the desktop build: open the real window under Xvfb, run 30 frames, save a
# screenshot and fail when the app fails, the PNG is missing, or it is one flat colour.
# usage: .ci/smoke.sh [OUT_DIR]   (default out/)
set -euo pipefail
cd "$(dirname "$0")/.."
OUT="${1:-out}"
mkdir -p "$OUT"
SHOT="$OUT/smoke.png"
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
dotnet build src/TapSpot.App --artifacts-path "$ART" -nologo -v q
APP="$ART/bin/TapSpot.App/debug/TapSpot"

set +e
timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" \
    "$APP" --screenshot "$SHOT" --frames 30 --fixed-step --data-dir "$DATA" >"$OUT/smoke.log" 2>&1
code=$?
set -e
grep -v '^ALSA lib' "$OUT/smoke.log" || true
if [ "$code" -ne 0 ]; then echo "smoke: the app exited with $code"; exit 1; fi
if [ ! -s "$SHOT" ]; then echo "smoke: no screenshot at $SHOT"; exit 1; fi

size="$(identify -format '%wx%h' "$SHOT")"
sd="$(convert "$SHOT" -colorspace Gray -format '%[fx:standard_deviation]' info:)"
echo "smoke: $SHOT is $size, grey standard deviation $sd"
# A black or single-colour frame has a deviation of 0; the first scene has text and pictures.
if ! awk -v s="$sd" 'BEGIN { exit !(s > 0.02) }'; then echo "smoke: the screenshot is blank"; exit 1; fi
echo "smoke: passed"
