#!/usr/bin/env bash
# Builds the game for players: tools/publish.sh <rid>, where rid is linux-x64, win-x64 or osx-arm64.
# The build is self-contained (the .NET runtime and raylib come inside, no SDK needed to play), trimmed
# where that is safe, and laid out as one folder, then packed in artifacts/ as
#   Clearline-<version>-<rid>.zip   (and .tar.gz for Linux)   with   Clearline-<version>-<rid>.sha256
# The version is the Version property in Directory.Build.props.
# Set CLEARLINE_ARTIFACTS to pack somewhere other than artifacts/.
set -euo pipefail

usage() { echo "usage: $0 linux-x64|win-x64|osx-arm64" >&2; exit 2; }
[[ $# -eq 1 ]] || usage
rid=$1
case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) usage ;; esac

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
packaging="$root/src/Clearline.Desktop/packaging"
out=${CLEARLINE_ARTIFACTS:-$root/artifacts}
mkdir -p "$out"
out=$(cd "$out" && pwd)

for tool in dotnet zip sha256sum; do
  command -v "$tool" >/dev/null || { echo "$0: needs $tool on PATH (Debian: apt-get install zip coreutils)" >&2; exit 1; }
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild "$root/src/Clearline.Desktop/Clearline.Desktop.csproj" -getProperty:Version)
[[ "$version" =~ ^[0-9A-Za-z.+-]+$ ]] || { echo "$0: odd version '$version'" >&2; exit 1; }
name="Clearline-$version-$rid"

work=$(mktemp -d "${TMPDIR:-/tmp}/clearline-publish.XXXXXX")
trap 'rm -rf "$work"' EXIT
publish="$work/publish"

echo "publishing $name"
dotnet publish "$root/src/Clearline.Desktop/Clearline.Desktop.csproj" -c Release -r "$rid" --self-contained \
  -p:ClearlinePublish=true -p:DebugType=none -p:DebugSymbols=false -o "$publish" -nologo -v:quiet
rm -f "$publish"/*.pdb "$publish"/*.dbg

stage="$work/$name"
mkdir -p "$stage"
fill() { sed "s/@VERSION@/$version/g" "$1" > "$2"; }

case "$rid" in
  linux-x64)
    cp -R "$publish"/. "$stage"/
    mv "$stage/Clearline.Desktop" "$stage/clearline"
    chmod 755 "$stage/clearline"
    cp "$packaging/linux/clearline.desktop" "$stage/"
    install -m 755 "$packaging/linux/install.sh" "$stage/install.sh"
    fill "$packaging/linux/INSTALL.txt" "$stage/INSTALL.txt"
    for png in "$root"/src/Clearline/resources/icon/clearline-*.png; do
      size=$(basename "$png" .png); size=${size#clearline-}
      mkdir -p "$stage/icons/hicolor/${size}x${size}/apps"
      cp "$png" "$stage/icons/hicolor/${size}x${size}/apps/clearline.png"
    done
    ;;
  win-x64)
    cp -R "$publish"/. "$stage"/
    mv "$stage/Clearline.Desktop.exe" "$stage/Clearline.exe"
    fill "$packaging/windows/INSTALL.txt" "$stage/INSTALL.txt"
    ;;
  osx-arm64)
    app="$stage/Clearline.app/Contents"
    mkdir -p "$app/MacOS" "$app/Resources"
    cp -R "$publish"/. "$app/MacOS"/
    mv "$app/MacOS/Clearline.Desktop" "$app/MacOS/Clearline"
    chmod 755 "$app/MacOS/Clearline"
    cp "$packaging/Clearline.icns" "$app/Resources/Clearline.icns"
    fill "$packaging/macos/Info.plist" "$app/Info.plist"
    printf 'APPL????' > "$app/PkgInfo"
    fill "$packaging/macos/INSTALL.txt" "$stage/INSTALL.txt"
    ;;
esac

# Same bytes for the same inputs: fixed times, sorted names.
find "$stage" -exec touch -h -d "@${SOURCE_DATE_EPOCH:-1700000000}" {} +
archives=("$name.zip")
rm -f "$out/$name.zip" "$out/$name.tar.gz" "$out/$name.sha256"
(cd "$work" && find "$name" -print | LC_ALL=C sort | zip -X -q -y -9 "$out/$name.zip" -@)
if [[ "$rid" == linux-x64 ]]; then
  (cd "$work" && tar --sort=name --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name")
  archives+=("$name.tar.gz")
fi
(cd "$out" && sha256sum "${archives[@]}" > "$name.sha256")

for a in "${archives[@]}"; do
  echo "$out/$a  $(du -h "$out/$a" | cut -f1)"
done
echo "$out/$name.sha256"
