#!/usr/bin/env bash
# Builds the game for players: tools/publish.sh <rid>, where rid is linux-x64, win-x64 or osx-arm64.
# The build is self-contained (the .NET runtime and raylib come inside, no SDK needed to play): Native AOT
# for Linux, ReadyToRun and trimmed where that is safe for Windows and macOS (the project's ClearlinePublish
# groups), and laid out as one folder, then packed in artifacts/ as
#   Clearline-<version>-<rid>.zip   (and .tar.gz for Linux)   with   Clearline-<version>-<rid>.sha256
# and for Windows also the installer Clearline-<version>-win-x64-setup.exe.
# The version is the Version property in Directory.Build.props. The files are dated from the last
# commit (or SOURCE_DATE_EPOCH), so the same commit packs to the same bytes.
# What the build needs of a player's system is read off its binaries (tools/requirements.py) and must
# be what README.md and the archive's INSTALL.txt say, or the publish fails.
# Set CLEARLINE_ARTIFACTS to pack somewhere other than artifacts/.
# Needs: the .NET 10 SDK, zip, python3, readelf (binutils); for linux-x64 also clang (the native linker);
# for win-x64 also llvm-rc (llvm) and makensis (nsis).
set -euo pipefail

usage() { echo "usage: $0 linux-x64|win-x64|osx-arm64" >&2; exit 2; }
[[ $# -eq 1 ]] || usage
rid=$1
case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) usage ;; esac

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
project="$root/src/Clearline.Desktop/Clearline.Desktop.csproj"
packaging="$root/src/Clearline.Desktop/packaging"
out=${CLEARLINE_ARTIFACTS:-$root/artifacts}
mkdir -p "$out"
out=$(cd "$out" && pwd)

need() { command -v "$1" >/dev/null || { echo "$0: needs $1 on PATH (Debian: apt-get install $2)" >&2; exit 1; }; }
need dotnet "the .NET 10 SDK"; need zip zip; need sha256sum coreutils; need python3 python3; need readelf binutils
[[ "$rid" != linux-* ]] || need clang clang
rc=
if [[ "$rid" == win-x64 ]]; then
  need makensis nsis
  rc=$(command -v llvm-rc || compgen -c llvm-rc- | sort -V | tail -1 || true)
  [[ -n "$rc" ]] || { echo "$0: needs llvm-rc on PATH (Debian: apt-get install llvm)" >&2; exit 1; }
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
property() { dotnet msbuild "$project" -getProperty:"$1"; }
version=$(property Version)
[[ "$version" =~ ^[0-9A-Za-z.+-]+$ ]] || { echo "$0: odd version '$version'" >&2; exit 1; }
name="Clearline-$version-$rid"
epoch=${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)}

work=$(mktemp -d "${TMPDIR:-/tmp}/clearline-publish.XXXXXX")
trap 'rm -rf "$work"' EXIT
publish="$work/publish"
stage="$work/$name"
mkdir -p "$stage"
fill() { sed -e "s|@VERSION@|$version|g" -e "s|@VERSION4@|$version4|g" -e "s|@VERSIONCOMMAS@|${version4//./,}|g" \
             -e "s|@COMPANY@|$company|g" -e "s|@COPYRIGHT@|$copyright|g" -e "s|@MACOS_MINIMUM@|${macos_minimum:-}|g" "$1" > "$2"; }
# Windows wants four numbers: 1.2.3-beta is 1.2.3.0.
IFS=. read -r v1 v2 v3 _ <<< "${version%%[-+]*}.0.0.0"
version4="$v1.$v2.$v3.0"
company=$(property Company)
copyright=$(property Copyright)

# How the game is compiled: the project's ClearlinePublish groups hold what every player's build has
# (Native AOT for Linux, trimming and ReadyToRun for the others); the steps below take whatever files it makes.
publish_properties=(-p:ClearlinePublish=true -p:DebugType=none -p:DebugSymbols=false)

if [[ "$rid" == win-x64 ]]; then
  # The version resource, icon and manifest of Clearline.exe, compiled here: the SDK's own would name
  # the program Clearline.Desktop and give it the default manifest.
  fill "$packaging/windows/Clearline.manifest" "$work/Clearline.manifest"
  sed -e "s|@ICON@|$packaging/clearline.ico|" -e "s|@MANIFEST@|$work/Clearline.manifest|" "$packaging/windows/Clearline.rc" > "$work/Clearline.rc.in"
  fill "$work/Clearline.rc.in" "$work/Clearline.rc"
  "$rc" -no-preprocess -c 65001 -fo "$work/Clearline.res" "$work/Clearline.rc"
  publish_properties+=(-p:ClearlineWin32Resource="$work/Clearline.res")
fi

echo "publishing $name"
dotnet publish "$project" -c Release -r "$rid" --self-contained "${publish_properties[@]}" -o "$publish" -nologo -v:quiet
rm -f "$publish"/*.pdb "$publish"/*.dbg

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
    # Code in Contents/MacOS, everything else in Contents/Resources: signing seals the two differently,
    # and data among the code is refused. The game looks for its resources there when it runs in a bundle.
    app="$stage/Clearline.app/Contents"
    mkdir -p "$app/MacOS" "$app/Resources"
    cp -R "$publish"/. "$app/MacOS"/
    mv "$app/MacOS/resources"/* "$app/Resources"/
    rmdir "$app/MacOS/resources"
    mv "$app/MacOS/Clearline.Desktop" "$app/MacOS/Clearline"
    chmod 755 "$app/MacOS/Clearline"
    cp "$packaging/Clearline.icns" "$app/Resources/Clearline.icns"
    # The oldest macOS every library loads on, as the libraries themselves declare it.
    macos_minimum=$(python3 "$root/tools/requirements.py" "$stage" --macos-minimum)
    fill "$packaging/macos/Info.plist" "$app/Info.plist"
    printf 'APPL????' > "$app/PkgInfo"
    fill "$packaging/macos/INSTALL.txt" "$stage/INSTALL.txt"
    ;;
esac

echo "what it needs:"
python3 "$root/tools/requirements.py" "$stage" --check "$root/README.md" "$stage/INSTALL.txt" | sed 's/^/  /'

# Same bytes for the same inputs: the commit's time, sorted names, no owners.
find "$stage" -exec touch -h -d "@$epoch" {} +
archives=("$name.zip")
rm -f "$out/$name.zip" "$out/$name.tar.gz" "$out/$name-setup.exe" "$out/$name.sha256"
(cd "$work" && find "$name" -print | LC_ALL=C sort | TZ=UTC zip -X -q -y -9 "$out/$name.zip" -@)
if [[ "$rid" == linux-x64 ]]; then
  (cd "$work" && tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$epoch" -cf - "$name" | gzip -9n > "$out/$name.tar.gz")
  archives+=("$name.tar.gz")
fi

if [[ "$rid" == win-x64 ]]; then
  # The installer's file list and the uninstaller's: only what it installed, folders deepest first.
  winpath() { local p=${1#.}; p=${p#/}; if [[ -z "$p" ]]; then echo '$INSTDIR'; else echo "\$INSTDIR\\${p//\//\\}"; fi; }
  (cd "$stage" && find . -type f | LC_ALL=C sort) > "$work/files"
  (cd "$stage" && find . -mindepth 1 -type d | LC_ALL=C sort -r) > "$work/dirs"
  while read -r f; do
    echo "SetOutPath \"$(winpath "$(dirname "$f")")\""
    echo "File \"$stage/${f#./}\""
  done < "$work/files" > "$work/install-files.nsh"
  echo 'SetOutPath "$INSTDIR"' >> "$work/install-files.nsh"
  {
    while read -r f; do echo "Delete \"$(winpath "$f")\""; done < "$work/files"
    while read -r d; do echo "RMDir \"$(winpath "$d")\""; done < "$work/dirs"
  } > "$work/uninstall-files.nsh"
  size_kb=$(du -sk "$stage" | cut -f1)
  SOURCE_DATE_EPOCH=$epoch makensis -V2 -INPUTCHARSET UTF8 \
    -DVERSION="$version" -DVERSION4="$version4" -DCOMPANY="$company" -DCOPYRIGHT="$copyright" \
    -DFILES="$work/install-files.nsh" -DUNFILES="$work/uninstall-files.nsh" -DSIZE_KB="$size_kb" \
    -DICON="$packaging/clearline.ico" -DOUTFILE="$out/$name-setup.exe" "$packaging/windows/installer.nsi"
  archives+=("$name-setup.exe")
fi
(cd "$out" && sha256sum "${archives[@]}" > "$name.sha256")

for a in "${archives[@]}"; do
  echo "$out/$a  $(du -h "$out/$a" | cut -f1)"
done
echo "$out/$name.sha256"
