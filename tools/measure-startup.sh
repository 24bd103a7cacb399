#!/usr/bin/env bash
# The game's release build against a bare Raylib-cs program, both published the same way (Native AOT,
# linux-x64), under one Xvfb, runs taken in turn:
#   start-up   the game with --frames 1 against a bare program opening the same 540 × 960 window and
#              drawing one frame: medians of wall time, CPU time (user + system) and peak memory
#   frame      CPU of one frame of the clear screen (the busiest) against the bare program drawing
#              one full-window picture; each is (CPU of a run with 300 more frames − CPU of the
#              run without them) / 300, medians
#   play       --bench-loads: RSS after 10, 100 and 300 stage loads, and a stage load against
#              decoding its PNGs with the game's decoder
# usage: tools/measure-startup.sh [RUNS] [LOADS]   (default 21 runs, 300 loads: the VM's timings wander, a median of many holds)
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS="${1:-21}"
LOADS="${2:-300}"
WORK="$(mktemp -d /tmp/tapspot-measure.XXXXXX)"
XPID=""
cleanup() { [ -n "$XPID" ] && kill "$XPID" 2>/dev/null; rm -rf "$WORK"; }
trap cleanup EXIT

dotnet publish src/TapSpot.App -c Release -r linux-x64 -o "$WORK/game" -nologo -v q >/dev/null
APP="$WORK/game/TapSpot"
PICTURE="$PWD/content/ui/menu_background.png"

# The bare program lives only in the temporary folder, outside the solution's settings.
mkdir -p "$WORK/bare"
cat >"$WORK/bare/Bare.csproj" <<'XML'
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup>
    <OutputType>Exe</OutputType>
    <TargetFramework>net10.0</TargetFramework>
    <Nullable>enable</Nullable>
    <ImplicitUsings>enable</ImplicitUsings>
    <ManagePackageVersionsCentrally>false</ManagePackageVersionsCentrally>
    <PublishAot>true</PublishAot>
  </PropertyGroup>
  <ItemGroup><PackageReference Include="Raylib-cs" Version="7.0.2" /></ItemGroup>
</Project>
XML
cat >"$WORK/bare/Program.cs" <<'CS'
using Raylib_cs;
// usage: Bare [FRAMES [PICTURE]]: the game's window flags, then FRAMES frames of text or of one picture.
int frames = args.Length > 0 ? int.Parse(args[0]) : 1;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "bare");
Texture2D? picture = args.Length > 1 ? Raylib.LoadTexture(args[1]) : null;
for (int i = 0; i < frames; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    if (picture is { } p)
        Raylib.DrawTexturePro(p, new Rectangle(0, 0, p.Width, p.Height), new Rectangle(0, 0, 540, 960), default, 0, Color.White);
    else
        Raylib.DrawText("bare", 20, 20, 40, Color.Black);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
CS
dotnet publish "$WORK/bare" -c Release -r linux-x64 -o "$WORK/bare/out" -nologo -v q >/dev/null
BARE="$WORK/bare/out/Bare"

# One X server for every run.
exec 3>"$WORK/display"
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
XPID=$!
for _ in $(seq 50); do [ -s "$WORK/display" ] && break; sleep 0.1; done
export DISPLAY=":$(cat "$WORK/display")"

# Runs a command once; prints "wall cpu peakMiB" (seconds, seconds, MiB).
measure() {
    local t0 t1
    t0=$(date +%s.%N)
    /usr/bin/time -f '%U %S %M' -o "$WORK/time" "$@" >/dev/null 2>&1 || { echo "measure: '$*' failed" >&2; exit 1; }
    t1=$(date +%s.%N)
    awk -v w="$(awk -v a="$t0" -v b="$t1" 'BEGIN { print b - a }')" '{ printf "%.3f %.3f %.1f\n", w, $1 + $2, $3 / 1024 }' "$WORK/time"
}
median() { sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }
fresh() { rm -rf "$WORK/data"; mkdir -p "$WORK/data"; }

# --- start-up
: >"$WORK/start-game"; : >"$WORK/start-bare"
for _ in $(seq "$RUNS"); do
    measure "$BARE" 1 >>"$WORK/start-bare"
    fresh
    measure "$APP" --frames 1 --data-dir "$WORK/data" >>"$WORK/start-game"
done
col() { awk -v c="$2" '{ print $c }' "$1" | median; }
gw=$(col "$WORK/start-game" 1); gc=$(col "$WORK/start-game" 2); gm=$(col "$WORK/start-game" 3)
bw=$(col "$WORK/start-bare" 1); bc=$(col "$WORK/start-bare" 2); bm=$(col "$WORK/start-bare" 3)
echo "start-up, medians of $RUNS runs (both Native AOT):"
printf '  %-10s %10s %10s %12s\n' "" "wall s" "CPU s" "peak MiB"
printf '  %-10s %10s %10s %12s\n' "TapSpot" "$gw" "$gc" "$gm"
printf '  %-10s %10s %10s %12s\n' "bare" "$bw" "$bc" "$bm"
printf '  %-10s %9s× %9s× %11s×   (goal: wall and peak at most 1.3×)\n' "ratio" "$(ratio "$gw" "$bw")" "$(ratio "$gc" "$bc")" "$(ratio "$gm" "$bm")"

# --- a frame of the clear screen
# Stage 1: close the bubble, tap its answer, Next on the result screen, then the clear screen types.
cat >"$WORK/to-clear.txt" <<'TXT'
wait 1.5
tap 540 1700
wait 0.6
tap 283 567
wait 5
tap 540 1410
wait 1.2
TXT
{ cat "$WORK/to-clear.txt"; echo quit; } >"$WORK/clear-a.txt"
{ cat "$WORK/to-clear.txt"; echo "wait 5"; echo quit; } >"$WORK/clear-b.txt"
: >"$WORK/frame-game"; : >"$WORK/frame-bare"
for _ in $(seq "$RUNS"); do
    a=$(measure "$BARE" 60 "$PICTURE" | awk '{ print $2 }')
    b=$(measure "$BARE" 360 "$PICTURE" | awk '{ print $2 }')
    awk -v a="$a" -v b="$b" 'BEGIN { printf "%.3f\n", (b - a) / 300 * 1000 }' >>"$WORK/frame-bare"
    fresh; a=$(measure "$APP" --fixed-step --seed 2 --scene StageScene --stage 1 --script "$WORK/clear-a.txt" --data-dir "$WORK/data" | awk '{ print $2 }')
    fresh; b=$(measure "$APP" --fixed-step --seed 2 --scene StageScene --stage 1 --script "$WORK/clear-b.txt" --data-dir "$WORK/data" | awk '{ print $2 }')
    awk -v a="$a" -v b="$b" 'BEGIN { printf "%.3f\n", (b - a) / 300 * 1000 }' >>"$WORK/frame-game"
done
fg=$(median <"$WORK/frame-game"); fb=$(median <"$WORK/frame-bare")
echo "a frame, CPU ms, medians of $RUNS pairs of runs:"
printf '  clear screen %7s   bare full-window picture %7s   ratio %s×   (goal: at most 1.3×)\n' "$fg" "$fb" "$(ratio "$fg" "$fb")"

# --- play: stage loads in a loop
fresh
echo "play, $LOADS stage loads:"
"$APP" --bench-loads "$LOADS" --fixed-step --data-dir "$WORK/data" 2>/dev/null | grep '^bench:' | sed 's/^bench: /  /' | tee "$WORK/play"
r10=$(awk '$1 == 10 { print $4 }' "$WORK/play"); r300=$(awk '$1 == 300 { print $4 }' "$WORK/play")
[ -n "$r10" ] && [ -n "$r300" ] && printf '  RSS at 300 loads / at 10: %s×   (goal: within 10%%)\n' "$(ratio "$r300" "$r10")"
