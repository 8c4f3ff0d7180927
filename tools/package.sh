#!/usr/bin/env bash
# Builds the releases a player installs, into dist/ (none of them needs .NET on the player's machine):
#   arcfall-VERSION-linux-x64.tar.gz   a folder with the game, its libraries and assets, a desktop entry and the icon
#   arcfall_VERSION_amd64.deb          the same under /opt/arcfall, `arcfall` on the PATH, in the applications menu
#   arcfall-VERSION-win-x64.zip        the game for Windows
# VERSION is the <Version> of src/Arcfall/Arcfall.csproj. Needs the .NET SDK, dpkg-deb, zip and readelf; the
# last three are installed with apt-get when missing and the script runs as root.
set -euo pipefail
cd "$(dirname "$0")/.."

say() { echo "package: $*"; }
fail() { echo "package: $*" >&2; exit 1; }

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Arcfall/Arcfall.csproj | head -n 1)
[ -n "$version" ] || fail "no <Version> in src/Arcfall/Arcfall.csproj"

# ---- what the packaging needs ----
command -v dotnet >/dev/null 2>&1 || fail "needs the .NET SDK (dotnet) to build the releases; see README.md"
need=()
command -v dpkg-deb >/dev/null 2>&1 || need+=(dpkg)
command -v zip >/dev/null 2>&1 || need+=(zip)
command -v readelf >/dev/null 2>&1 || need+=(binutils)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    say "installing what it needs: ${need[*]} (apt-get)"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
  else
    fail "needs these Debian packages: ${need[*]} (sudo apt-get install ${need[*]})"
  fi
fi

dist=dist
stage=$dist/stage
rm -rf "$stage" "$dist"/arcfall-*-linux-x64.tar.gz "$dist"/arcfall_*_amd64.deb "$dist"/arcfall-*-win-x64.zip
mkdir -p "$stage"

# Self-contained, ReadyToRun and trimmed: the project file sets that whenever a runtime is named. The build's own
# files stay under dist/build, apart from the developers' bin/ and obj/.
publish() {
  say "building the game for $1"
  dotnet publish src/Arcfall -c Release -r "$1" --artifacts-path "$dist/build" -o "$2" -nologo -v q -p:ContinuousIntegrationBuild=true
}

# ---- Linux: the folder of the tarball, then the .deb made of the same files ----
linux=arcfall-$version-linux-x64
publish linux-x64 "$stage/$linux"
[ -x "$stage/$linux/arcfall" ] && [ -d "$stage/$linux/assets" ] || fail "the Linux build has no arcfall program or no assets/"

# The window library opens the X and OpenGL libraries itself when the game starts (they are in the .deb's
# Depends below); what it links against must stay what every Linux has.
linked=$(readelf -d "$stage/$linux/libraylib.so" | sed -n 's/.*(NEEDED).*\[\(.*\)\]/\1/p' | sort | tr '\n' ' ')
for lib in $linked; do
  case "$lib" in
    libc.so.6 | libm.so.6 | libdl.so.2 | libpthread.so.0 | librt.so.1) ;;
    *) fail "libraylib.so links against $lib: name its Debian package in the .deb's Depends and add it here" ;;
  esac
done

icons=$stage/icons
"$stage/$linux/arcfall" icon --out "$icons" >/dev/null || fail "the built game could not write its icon"
cp tools/package/arcfall.desktop tools/package/add-to-menu.sh "$icons/arcfall.png" "$stage/$linux/"
chmod 755 "$stage/$linux/add-to-menu.sh"
tar -C "$stage" --owner=0 --group=0 --sort=name -czf "$dist/$linux.tar.gz" "$linux"

deb=$stage/deb
mkdir -p "$deb/opt" "$deb/usr/bin" "$deb/usr/share/applications" "$deb/DEBIAN"
cp -a "$stage/$linux" "$deb/opt/arcfall"
rm "$deb/opt/arcfall/add-to-menu.sh" "$deb/opt/arcfall/arcfall.desktop" "$deb/opt/arcfall/arcfall.png"
ln -s ../../opt/arcfall/arcfall "$deb/usr/bin/arcfall"
cp tools/package/arcfall.desktop "$deb/usr/share/applications/"
for size in "$icons"/*x*/; do
  size=$(basename "$size")
  mkdir -p "$deb/usr/share/icons/hicolor/$size/apps"
  cp "$icons/$size/apps/arcfall.png" "$deb/usr/share/icons/hicolor/$size/apps/"
done
find "$deb" -type d -exec chmod 755 {} +
find "$deb" -type f -exec chmod 644 {} +
chmod 755 "$deb/opt/arcfall/arcfall" "$deb/opt/arcfall/createdump"
# The runtime's own needs (libc, the C++ runtime, OpenSSL for the save file's cipher), then OpenGL with a
# driver and the X libraries the window library opens (on Wayland the game runs through Xwayland).
# Sound and the bold font are optional: without them the game is silent or uses the built-in font.
cat >"$deb/DEBIAN/control" <<EOF
Package: arcfall
Version: $version
Architecture: amd64
Section: games
Priority: optional
Maintainer: Arcfall developers <bugs@arcfall.example>
Installed-Size: $(du -sk --exclude=DEBIAN "$deb" | cut -f1)
Depends: libc6 (>= 2.27), libgcc-s1, libstdc++6, libssl3 | libssl3t64, libgl1, libglx-mesa0 | libglx-vendor, libx11-6, libx11-xcb1, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2, libxrender1
Recommends: libasound2 | libasound2t64, fonts-dejavu-core
Description: side-on throwing duel
 Your fighter stands at the left; soldiers, archers and magicians come in
 from the right one after another. Drag to aim, release to throw. Weapons
 fly under real 2D physics; between battles you spend coins in the shop.
EOF
dpkg-deb --build --root-owner-group -Zxz "$deb" "$dist/arcfall_${version}_amd64.deb" >/dev/null

# ---- Windows ----
windows=arcfall-$version-win-x64
publish win-x64 "$stage/$windows"
[ -f "$stage/$windows/arcfall.exe" ] && [ -f "$stage/$windows/raylib.dll" ] || fail "the Windows build has no arcfall.exe or raylib.dll"
(cd "$stage" && zip -qr9 "../$windows.zip" "$windows")

rm -rf "$stage"
say "built in $dist/:"
for f in "$dist/$linux.tar.gz" "$dist/arcfall_${version}_amd64.deb" "$dist/$windows.zip"; do
  awk -v name="$(basename "$f")" -v bytes="$(stat -c %s "$f")" 'BEGIN { printf "  %-36s %6.1f MB\n", name, bytes / 1e6 }'
done
