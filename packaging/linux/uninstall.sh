#!/bin/sh
# Removes what install.sh put under PREFIX (default ~/.local): the files it lists in PREFIX/lib/wyrmhold/installed,
# then the folders it made for them, when nothing else has been put there since. Your progress, in
# ~/.local/share/wyrmhold, stays.
set -eu
prefix=${1:-"$HOME/.local"}
if [ ! -d "$prefix" ]; then echo "uninstall: $prefix does not exist" >&2; exit 1; fi
prefix=$(cd "$prefix" && pwd)
list="$prefix/lib/wyrmhold/installed"
if [ ! -f "$list" ]; then echo "uninstall: Wyrmhold is not installed under $prefix" >&2; exit 1; fi
copy=$(mktemp)
trap 'rm -f "$copy"' EXIT
cp "$list" "$copy"
rm -f "$list"
# Files first, then the folders, innermost first (the list has them outermost first).
while IFS= read -r line; do
  case "$line" in "f $prefix/"*) rm -f "${line#f }" ;; esac
done <"$copy"
grep '^d ' "$copy" | sed 's/^d //' | awk '{ a[NR] = $0 } END { for (i = NR; i > 0; i--) print a[i] }' | while IFS= read -r d; do
  case "$d" in "$prefix/"*) rmdir "$d" 2>/dev/null || true ;; esac
done
echo "Removed Wyrmhold from $prefix"
