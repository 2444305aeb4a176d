#!/usr/bin/env bash
# The player's builds: bash tools/package.sh [RID...]
# Publishes src/Arrowcube for each system (default: linux-x64 win-x64 osx-arm64 osx-x64)
# self-contained and compiled ahead of time, and packs each into artifacts/ as
# arrowcube-VERSION-RID (.tar.gz for Linux and macOS, .zip for Windows) with the window
# library's native library, the font and its licence, the icon and a player's README.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
templates=tools/package
artifacts=$root/artifacts
work=$artifacts/work

rids=("$@")
if [ "${#rids[@]}" -eq 0 ]; then
    rids=(linux-x64 win-x64 osx-arm64 osx-x64)
fi
for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
        *) echo "package.sh: no player's build for '$rid' (linux-x64, win-x64, osx-arm64 or osx-x64)" >&2; exit 2 ;;
    esac
done

version=$(dotnet msbuild src/Arrowcube/Arrowcube.csproj -nologo -t:ArrowcubeVersionFromTags -getProperty:Version)
short_version=${version%%-*}
echo "Arrowcube $version: ${rids[*]}"

rm -rf "$work"
mkdir -p "$work/icons"
dotnet run --project tools/Arrowcube.Icons -c Release -- write "$work/icons"

# The player's README: the system's own part (starting, saves), then what all share.
readme() {
    sed -e "s/@VERSION@/$version/" -e "s/@ARCH@/$2/" "$templates/readme-$1.txt" "$templates/readme-common.txt"
}

publish() {
    local rid=$1 out=$2
    shift 2
    dotnet publish src/Arrowcube -c Release -r "$rid" -p:DebugType=none -o "$out" -nologo -v q "$@"
    # The window library's native library for that system must be beside the program.
    case "$rid" in
        linux-*) test -f "$out/libraylib.so" ;;
        win-*) test -f "$out/raylib.dll" ;;
        osx-*) test -f "$out/libraylib.dylib" ;;
    esac
    test -f "$out/fonts/OFL.txt"
}

for rid in "${rids[@]}"; do
    name=arrowcube-$version-$rid
    stage=$work/$rid/$name
    mkdir -p "$stage"
    case "$rid" in
        linux-*)
            publish "$rid" "$stage/game"
            cp "$templates/install.sh" "$templates/uninstall.sh" "$templates/arrowcube.desktop" "$stage/"
            cp "$templates/arrowcube.sh" "$stage/arrowcube"
            chmod 755 "$stage/arrowcube" "$stage/install.sh" "$stage/uninstall.sh"
            mkdir -p "$stage/icons"
            cp "$work"/icons/arrowcube-*.png "$stage/icons/"
            readme linux x64 > "$stage/README.txt"
            tar -C "$work/$rid" -czf "$artifacts/$name.tar.gz" "$name"
            ;;
        win-*)
            publish "$rid" "$stage" -p:ApplicationIcon="$work/icons/arrowcube.ico"
            readme windows x64 | sed 's/$/\r/' > "$stage/README.txt"
            rm -f "$artifacts/$name.zip"
            (cd "$work/$rid" && zip -qr -X "$artifacts/$name.zip" "$name")
            ;;
        osx-*)
            app=$stage/Arrowcube.app/Contents
            publish "$rid" "$app/MacOS"
            mkdir -p "$app/Resources"
            cp "$work/icons/arrowcube.icns" "$app/Resources/"
            sed -e "s/@VERSION@/$version/" -e "s/@SHORTVERSION@/$short_version/" "$templates/Info.plist" > "$app/Info.plist"
            printf 'APPL????' > "$app/PkgInfo"
            readme macos "$([ "$rid" = osx-arm64 ] && echo 'Apple silicon' || echo 'Intel')" > "$stage/README.txt"
            tar -C "$work/$rid" -czf "$artifacts/$name.tar.gz" "$name"
            ;;
    esac
done

for rid in "${rids[@]}"; do
    ls -l "$artifacts"/arrowcube-"$version"-"$rid".*
done
