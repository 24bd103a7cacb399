#!/usr/bin/env bash
# Player archives: one per platform, each a TapSpot/ folder with the program, content/, the licences,
# an icon and (Linux) a .desktop file.
# usage: tools/package.sh [OUT_DIR] [RID...]   (default out/release, the host's own RID)
# The host's own RID is compiled ahead of time (Native AOT). Native AOT cannot cross operating
# systems, so another OS's RID gets a self-contained, trimmed single-file build instead; run the
# script on that OS for its native build.
set -euo pipefail
cd "$(dirname "$0")/.."
OUT="$(realpath -m "${1:-out/release}")"
shift || true
case "$(uname -s)-$(uname -m)" in
    Linux-x86_64) HOST=linux-x64 ;;
    Linux-aarch64) HOST=linux-arm64 ;;
    Darwin-arm64) HOST=osx-arm64 ;;
    Darwin-x86_64) HOST=osx-x64 ;;
    MINGW*|MSYS*|CYGWIN*) HOST=win-x64 ;;
    *) echo "package: unknown host $(uname -s)-$(uname -m)" >&2; exit 2 ;;
esac
RIDS=("$@")
[ ${#RIDS[@]} -gt 0 ] || RIDS=("$HOST")
VERSION="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/TapSpot.App/TapSpot.App.csproj)"
mkdir -p "$OUT"

for rid in "${RIDS[@]}"; do
    stage="$OUT/$rid/TapSpot"
    rm -rf "$OUT/$rid"
    if [ "${rid%%-*}" = "${HOST%%-*}" ]; then
        how="native (AOT)"
        dotnet publish src/TapSpot.App -c Release -r "$rid" -o "$stage" -nologo -v q
    else
        how="self-contained, trimmed (not native: Native AOT builds only on the same OS)"
        dotnet publish src/TapSpot.App -c Release -r "$rid" -o "$stage" -nologo -v q \
            -p:PublishAot=false -p:SelfContained=true -p:PublishTrimmed=true -p:PublishSingleFile=true
    fi
    rm -f "$stage"/*.pdb "$stage"/*.dbg
    cp tools/package/README.txt tools/package/THIRD-PARTY.txt "$stage/"
    notices="$(ls "$HOME"/.nuget/packages/microsoft.dotnet.ilcompiler/*/THIRD-PARTY-NOTICES.TXT 2>/dev/null | sort -V | tail -n1 || true)"
    [ -n "$notices" ] && cp "$notices" "$stage/DOTNET-THIRD-PARTY-NOTICES.txt"
    cp content/ui/pico_happy.png "$stage/tapspot.png"
    case "$rid" in
        linux-*) cp tools/package/TapSpot.desktop "$stage/" ;;
    esac
    archive="TapSpot-$VERSION-$rid"
    case "$rid" in
        win-*) (cd "$OUT/$rid" && rm -f "$OUT/$archive.zip" && zip -qr "$OUT/$archive.zip" TapSpot); archive="$archive.zip" ;;
        *) tar -C "$OUT/$rid" -czf "$OUT/$archive.tar.gz" TapSpot; archive="$archive.tar.gz" ;;
    esac
    printf 'package: %-12s %s  %s\n' "$rid" "$(du -h "$OUT/$archive" | cut -f1)" "$OUT/$archive — $how"
done
