#!/usr/bin/env bash
# The player's builds as a player gets them: the Linux archive unpacked in a clean folder and
# run headless with no .NET reachable (nothing on the PATH, DOTNET_ROOT unset, a fresh home),
# installed and uninstalled there; the Windows program's icon; the macOS bundle's layout.
set -euo pipefail
cd "$(dirname "$0")/.."

bash tools/package.sh linux-x64 win-x64 osx-arm64
version=$(dotnet msbuild src/Arrowcube/Arrowcube.csproj -nologo -t:ArrowcubeVersionFromTags -getProperty:Version)
clean=$(mktemp -d)
trap 'rm -rf "$clean"' EXIT
fail() { echo "check-package: $*" >&2; exit 1; }

# Linux: started from its unpacked folder, with no SDK on the PATH and DOTNET_ROOT unset.
tar -C "$clean" -xzf "artifacts/arrowcube-$version-linux-x64.tar.gz"
linux=$clean/arrowcube-$version-linux-x64
# The PATH holds only the few commands the install scripts use, each linked on its own.
mkdir -p "$clean/home" "$clean/bin"
for tool in sh cp rm mkdir ln sed basename dirname chmod readlink; do
    ln -s "$(command -v "$tool")" "$clean/bin/$tool"
done
bare=(env -i HOME="$clean/home" PATH="$clean/bin")
"${bare[@]}" /bin/sh -c 'command -v dotnet' >/dev/null && fail "dotnet is reachable in the clean environment"
[ "$("${bare[@]}" "$linux/arrowcube" --version)" = "$version" ] || fail "--version does not print $version"
run=$("${bare[@]}" "$linux/arrowcube" --headless --frames 300 --stats) || fail "the Linux build ended with code $?"
echo "$run"
grep -q '^frames: 300;' <<<"$run" || fail "the Linux build did not run its 300 frames"
[ -d "$clean/home/.local/share/arrowcube" ] || fail "the saves are not in ~/.local/share/arrowcube"

"${bare[@]}" /bin/sh "$linux/install.sh" >/dev/null
for file in .local/lib/arrowcube/arrowcube .local/bin/arrowcube .local/share/applications/arrowcube.desktop .local/share/icons/hicolor/512x512/apps/arrowcube.png .local/share/icons/hicolor/16x16/apps/arrowcube.png; do
    [ -e "$clean/home/$file" ] || fail "install.sh did not put $file in place"
done
[ "$("${bare[@]}" "$clean/home/.local/bin/arrowcube" --version)" = "$version" ] || fail "the installed command does not start"
"${bare[@]}" /bin/sh "$clean/home/.local/lib/arrowcube/uninstall.sh" >/dev/null
[ -e "$clean/home/.local/lib/arrowcube" ] || [ -e "$clean/home/.local/bin/arrowcube" ] || [ -e "$clean/home/.local/share/applications/arrowcube.desktop" ] && fail "uninstall.sh left the game behind"
[ -d "$clean/home/.local/share/arrowcube" ] || fail "uninstall.sh removed the saves"

# Windows: the program carries the icon the icon tool drew.
unzip -q "artifacts/arrowcube-$version-win-x64.zip" -d "$clean"
windows=$clean/arrowcube-$version-win-x64
for file in arrowcube.exe raylib.dll fonts/OFL.txt README.txt; do
    [ -f "$windows/$file" ] || fail "the Windows archive lacks $file"
done
dotnet run --project tools/Arrowcube.Icons -c Release -- check-exe "$windows/arrowcube.exe" artifacts/work/icons/arrowcube.ico

# macOS: a bundle the system can open, its program, native library, font and icon in place.
tar -C "$clean" -xzf "artifacts/arrowcube-$version-osx-arm64.tar.gz"
contents=$clean/arrowcube-$version-osx-arm64/Arrowcube.app/Contents
for file in Info.plist PkgInfo MacOS/arrowcube MacOS/libraylib.dylib MacOS/fonts/OFL.txt Resources/arrowcube.icns ../../README.txt; do
    [ -f "$contents/$file" ] || fail "the macOS archive lacks Arrowcube.app/Contents/$file"
done
[ -x "$contents/MacOS/arrowcube" ] || fail "the macOS program is not executable"
[ "$(head -c 4 "$contents/Resources/arrowcube.icns")" = icns ] || fail "the macOS icon is not an icon file"
[ "$(od -An -tx1 -N4 "$contents/MacOS/arrowcube" | tr -d ' ')" = cffaedfe ] || fail "the macOS program is not a 64-bit Mach-O program"
for key in CFBundleExecutable:arrowcube CFBundleIconFile:arrowcube.icns CFBundlePackageType:APPL CFBundleVersion:"$version"; do
    grep -A1 "<key>${key%%:*}</key>" "$contents/Info.plist" | grep -q "<string>${key#*:}</string>" || fail "Info.plist does not say ${key%%:*} is ${key#*:}"
done

echo "check-package: the Linux, Windows and macOS builds of $version are as a player needs them"
