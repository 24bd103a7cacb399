#!/usr/bin/env bash
# Start-up cost under Xvfb: time from process start to the first frame on screen, and the
# resident memory right after it, for TapSpot and for a bare Raylib-cs window drawing one frame.
# usage: tools/measure-startup.sh [RUNS]   (default 5; prints the median of each figure)
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS="${1:-5}"
WORK="$(mktemp -d /tmp/tapspot-measure.XXXXXX)"
trap 'rm -rf "$WORK"' EXIT
ART="$WORK/art"

dotnet build src/TapSpot.App -c Release --artifacts-path "$ART" -nologo -v q >/dev/null
APP="$ART/bin/TapSpot.App/release/TapSpot"

# The bare program lives only in the temporary folder.
mkdir -p "$WORK/bare"
cat >"$WORK/bare/Bare.csproj" <<'XML'
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup>
    <OutputType>Exe</OutputType>
    <TargetFramework>net10.0</TargetFramework>
    <Nullable>enable</Nullable>
    <ImplicitUsings>enable</ImplicitUsings>
    <ManagePackageVersionsCentrally>false</ManagePackageVersionsCentrally>
  </PropertyGroup>
  <ItemGroup><PackageReference Include="Raylib-cs" Version="7.0.2" /></ItemGroup>
</Project>
XML
cat >"$WORK/bare/Program.cs" <<'CS'
using System.Diagnostics;
using Raylib_cs;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "bare");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.DrawText("bare", 20, 20, 40, Color.Black);
Raylib.EndDrawing();
using var self = Process.GetCurrentProcess();
Console.Error.WriteLine($"first frame on screen {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after process start, RSS {self.WorkingSet64 / (1024.0 * 1024.0):F1} MiB");
Raylib.CloseWindow();
CS
# Its own folder has no Directory.*.props above it, so it builds outside the solution's settings.
dotnet build "$WORK/bare" -c Release -o "$WORK/bare/out" -nologo -v q >/dev/null

run_many() { # label, command...
    local label="$1"; shift
    local ms=() rss=()
    for _ in $(seq "$RUNS"); do
        local line
        line="$(xvfb-run -a -s "-screen 0 1280x1024x24" "$@" 2>&1 | grep -o 'first frame on screen [0-9]* ms after process start, RSS [0-9.]* MiB' | head -n1)"
        [ -n "$line" ] || { echo "$label: no first-frame line" >&2; exit 1; }
        ms+=("$(sed -E 's/.* screen ([0-9]+) ms.*/\1/' <<<"$line")")
        rss+=("$(sed -E 's/.*RSS ([0-9.]+) MiB/\1/' <<<"$line")")
    done
    local mms mrss
    mms="$(printf '%s\n' "${ms[@]}" | sort -n | awk '{a[NR]=$1} END{print a[int((NR+1)/2)]}')"
    mrss="$(printf '%s\n' "${rss[@]}" | sort -n | awk '{a[NR]=$1} END{print a[int((NR+1)/2)]}')"
    printf '%-12s first frame %6s ms   RSS %7s MiB   (median of %s; runs: %s ms)\n' "$label" "$mms" "$mrss" "$RUNS" "${ms[*]}"
}

run_many "bare raylib" "$WORK/bare/out/Bare"
run_many "TapSpot" "$APP" --frames 1 --data-dir "$WORK/data"
