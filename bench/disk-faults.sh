#!/usr/bin/env bash
# Runs the game (headless) on a full disk and on a read-only one, each a small tmpfs mounted for the purpose
# (needs root), and checks the exit status and that the saved progress on it is untouched byte for byte.
set -uo pipefail
cd "$(dirname "$0")/.."
if [ "$(id -u)" -ne 0 ]; then echo "disk faults SKIPPED: mounting a test disk needs root"; exit 0; fi
dotnet build -c Release src/Overpass/Overpass.csproj -v q -nologo >/dev/null || exit 1
program=(dotnet src/Overpass/bin/Release/net10.0/Overpass.dll --headless --frames 30)
disk="$(mktemp -d)"
saved='{"GameData":"{\"levelCompletedMode1\":4,\"PlayerSelected\":0,\"PlayerBuy\":[true,false,false,false,false,false,false,false],\"Coins\":1234}"}'
failed=0
cleanup() { umount "$disk" 2>/dev/null; rmdir "$disk"; }
trap cleanup EXIT
mount -t tmpfs -o size=64k tmpfs "$disk" || { echo "disk faults SKIPPED: cannot mount a tmpfs here"; exit 0; }

check() { # name, expected status, actual status, output file
  local intact=yes
  [ "$(cat "$disk/prefs.json")" = "$saved" ] || intact=no
  echo "$1: exit $3 (expected $2), saved progress intact: $intact, terminal lines: $(wc -l <"$4")"
  sed 's/^/    /' "$4" | cut -c1-160
  if [ "$3" -ne "$2" ] || [ "$intact" = no ]; then failed=1; fi
}

printf '%s' "$saved" >"$disk/prefs.json"
dd if=/dev/zero of="$disk/filler" bs=1k count=128 2>/dev/null # fills the disk to the last block
"${program[@]}" --data-dir "$disk" >"$disk.out" 2>&1
check "full disk" 0 $? "$disk.out"

rm -f "$disk/filler" "$disk/overpass.log"
mount -o remount,ro "$disk"
"${program[@]}" --data-dir "$disk" >"$disk.out" 2>&1
check "read-only disk" 2 $? "$disk.out"
rm -f "$disk.out"
exit $failed
