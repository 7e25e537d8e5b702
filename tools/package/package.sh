#!/usr/bin/env bash
# Makes the players' packages: self-contained builds of the game, compiled ahead of time (native
# code on Linux, ReadyToRun on Windows), that run without the .NET SDK or runtime installed.
#
#   tools/package/package.sh [linux-x64] [win-x64]     (default: both)
#
# Writes dist/TowerBattle-linux-x64.tar.gz (the game, a launcher, a desktop entry and the
# icon, in one TowerBattle folder) and dist/TowerBattle-win-x64.zip (the same for Windows:
# TowerBattle.exe and the icon). Needs the .NET 10 SDK and the network (or a NuGet cache) for
# the runtime packs the first time.
set -euo pipefail
cd "$(dirname "$0")/../.."

targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64)
dist=dist
mkdir -p "$dist"

publish() {
  local rid=$1 out=$2 compile
  rm -rf "$out"
  # The Release build's own ahead-of-time step compiles for this machine only; the package
  # names its target instead. On Linux the game is compiled to one native executable (no JIT,
  # no runtime to load: it starts sooner and holds less memory; needs a C toolchain, gcc or
  # clang). Native code cannot be cross-compiled to another system, so the Windows package
  # carries the runtime with its code compiled ahead of time (ReadyToRun).
  case "$rid" in
    linux-*) compile=(-p:PublishAot=true) ;;
    *) compile=(--self-contained true -p:PublishReadyToRun=true) ;;
  esac
  dotnet publish src/App -c Release -r "$rid" "${compile[@]}" \
    -p:CompileAheadOfTime=false \
    -p:DebugType=none -p:GenerateDocumentationFile=false \
    -o "$out" --nologo -v quiet
}

# The icon is drawn by the game itself; any build of it can write it out.
icon_png() {
  local out=$1
  if [ -x "$dist/build/linux-x64/TowerBattle/TowerBattle" ]; then
    "$dist/build/linux-x64/TowerBattle/TowerBattle" --export-icon "$out"
  else
    dotnet run -c Release --project src/App -- --export-icon "$out"
  fi
}

for rid in "${targets[@]}"; do
  folder=$dist/build/$rid/TowerBattle
  echo "package: publishing $rid" >&2
  publish "$rid" "$folder"
  case "$rid" in
    linux-*)
      icon_png "$folder/towerbattle.png"
      cat > "$folder/towerbattle" <<'LAUNCHER'
#!/bin/sh
# Starts the game from wherever this folder was unpacked; flags pass through (--help lists them).
here=$(dirname "$(readlink -f "$0")")
exec "$here/TowerBattle" "$@"
LAUNCHER
      chmod +x "$folder/towerbattle" "$folder/TowerBattle"
      # A desktop entry for the menu: install-desktop-entry.sh copies it with this folder's path filled in.
      cat > "$folder/towerbattle.desktop" <<'ENTRY'
[Desktop Entry]
Type=Application
Name=TowerBattle
Name[zh_CN]=塔楼大战
Comment=A casual tower-battle puzzle game
Exec="@FOLDER@/towerbattle"
Icon=@FOLDER@/towerbattle.png
Terminal=false
Categories=Game;LogicGame;
StartupWMClass=TowerBattle
ENTRY
      cat > "$folder/install-desktop-entry.sh" <<'INSTALL'
#!/bin/sh
# Adds TowerBattle to the desktop's application menu for this user (no root needed).
set -e
here=$(dirname "$(readlink -f "$0")")
target="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$target"
sed "s|@FOLDER@|$here|g" "$here/towerbattle.desktop" > "$target/towerbattle.desktop"
echo "TowerBattle is in the application menu ($target/towerbattle.desktop)"
INSTALL
      chmod +x "$folder/install-desktop-entry.sh"
      tar -czf "$dist/TowerBattle-$rid.tar.gz" -C "$dist/build/$rid" TowerBattle
      echo "package: $dist/TowerBattle-$rid.tar.gz ($(du -h "$dist/TowerBattle-$rid.tar.gz" | cut -f1))" >&2
      ;;
    win-*)
      icon_png "$folder/TowerBattle.png"
      rm -f "$dist/TowerBattle-$rid.zip"
      if command -v zip >/dev/null; then
        (cd "$dist/build/$rid" && zip -qr "../../TowerBattle-$rid.zip" TowerBattle)
      else
        python3 -c 'import shutil, sys; shutil.make_archive(sys.argv[1], "zip", sys.argv[2], "TowerBattle")' "$dist/TowerBattle-$rid" "$dist/build/$rid"
      fi
      echo "package: $dist/TowerBattle-$rid.zip ($(du -h "$dist/TowerBattle-$rid.zip" | cut -f1))" >&2
      ;;
    *)
      echo "package: unknown target $rid (linux-x64 or win-x64)" >&2
      exit 2
      ;;
  esac
done
