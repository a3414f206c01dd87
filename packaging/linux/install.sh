#!/bin/sh
# Installs Wyrmhold from this unpacked archive under PREFIX (default ~/.local):
#   PREFIX/lib/wyrmhold/         the game and Raylib's library, with uninstall.sh and the list of what was installed
#   PREFIX/bin/wyrmhold          the command (a link to the game)
#   PREFIX/share/applications/   the menu entry
#   PREFIX/share/icons/hicolor/  the icon at every size
#   PREFIX/share/metainfo/       the description software centres show
# PREFIX/lib/wyrmhold/uninstall.sh (or the one in the archive) removes exactly that. Your progress, in
# ~/.local/share/wyrmhold, is never touched by either.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${1:-"$HOME/.local"}
mkdir -p "$prefix"
prefix=$(cd "$prefix" && pwd)
id=com.wyrmhold.game
home="$prefix/lib/wyrmhold"
list="$home/installed"

if [ -e "$list" ]; then
  echo "install: an earlier install is there; removing it first"
  sh "$home/uninstall.sh" "$prefix"
fi

# Every folder this makes and every file it puts, in order, so the uninstall takes away only those.
made=$(mktemp)
trap 'rm -f "$made"' EXIT
dir() { # makes each missing folder of $1, outermost first, noting the ones it made
  case "$1" in "$prefix"|/) return 0 ;; esac
  if [ -d "$1" ]; then return 0; fi
  dir "$(dirname "$1")"
  mkdir "$1"
  echo "d $1" >>"$made"
}
put() { # put SOURCE TARGET MODE
  dir "$(dirname "$2")"
  cp "$1" "$2.new"
  chmod "$3" "$2.new"
  mv -f "$2.new" "$2"
  echo "f $2" >>"$made"
}

put "$here/wyrmhold" "$home/wyrmhold" 755
put "$here/libraylib.so" "$home/libraylib.so" 644
put "$here/uninstall.sh" "$home/uninstall.sh" 755
dir "$prefix/bin"
ln -sf "$home/wyrmhold" "$prefix/bin/wyrmhold"
echo "f $prefix/bin/wyrmhold" >>"$made"

# The menu entry starts the game by its full path, so it works whether or not PREFIX/bin is on the PATH.
entry=$(mktemp)
sed -e "s|^Exec=wyrmhold|Exec=$prefix/bin/wyrmhold|" -e "s|^TryExec=wyrmhold|TryExec=$prefix/bin/wyrmhold|" \
  "$here/share/applications/$id.desktop" >"$entry"
put "$entry" "$prefix/share/applications/$id.desktop" 644
rm -f "$entry"
for icon in "$here"/share/icons/hicolor/*/apps/$id.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  put "$icon" "$prefix/share/icons/hicolor/$size/apps/$id.png" 644
done
put "$here/share/metainfo/$id.metainfo.xml" "$prefix/share/metainfo/$id.metainfo.xml" 644

cp "$made" "$list"
echo "Installed Wyrmhold under $prefix: start it from the menu or with $prefix/bin/wyrmhold"
case ":$PATH:" in *":$prefix/bin:"*) ;; *) echo "($prefix/bin is not on your PATH)";; esac
