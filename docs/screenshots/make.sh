#!/usr/bin/env bash
# Regenerates the screenshots in this folder from the real game, each driven by a scene script
# (see --scene-script in the README). Needs the .NET SDK; without a DISPLAY it starts its own Xvfb.
# Usage: docs/screenshots/make.sh [NAME...]   (default: all of them)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"

dotnet build -c Release "$root/src/Tolvane.Desktop" -v quiet -nologo >/dev/null
exe="$root/src/Tolvane.Desktop/bin/Release/net10.0/Tolvane.Desktop.dll"

xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
  exec 3< <(Xvfb -displayfd 1 -screen 0 1920x1080x24 -nolisten tcp 2>/dev/null & echo "pid $!")
  read -r _ xvfb_pid <&3
  read -r number <&3
  export DISPLAY=":$number"
  trap 'kill "$xvfb_pid" 2>/dev/null || true' EXIT
fi

# file name, scene script, window size[, further options]
shots=(
  "menu:menu:540x960"           "menu-landscape:menu:1280x720"
  "settings:settings:540x960"   "settings-landscape:settings:1280x720"
  "game:game:540x960"           "game-landscape:game:1280x720"
  "gameover:gameover:540x960"   "gameover-landscape:gameover:1280x720"
  "complete:complete:540x960"   "complete-landscape:complete:1280x720"
  "gates:gates:540x960"
  "enemies:enemies:540x960"
  "obstacle:obstacle:540x960"
  "coins:coins:540x960"
  "bonus-chest:bonus:540x960"
  "late-squad:late-squad:540x960"
  "ad-interstitial:ad-interstitial:540x960"
  "ad-rewarded:ad-rewarded:540x960"
  "banner:banner:540x960"
  "banner-notch:banner:540x960:--notch"
)

work="$(mktemp -d)"
trap 'rm -rf "$work"; [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT
for entry in "${shots[@]}"; do
  IFS=: read -r name script size extra <<<"$entry"
  if [ $# -gt 0 ] && [[ ! " $* " == *" $name "* ]]; then continue; fi
  data="$work/$name"
  # A fresh data folder each time: a first launch at level 1 with no money.
  if ! dotnet "$exe" --scene-script "$script" --size "$size" ${extra:+$extra} --frames 6000 --data-dir "$data" \
      --screenshot "$work/$name.png" >"$work/$name.log" 2>&1 || ! grep -q "Scene script $script ready" "$work/$name.log"; then
    echo "$name: the scene script did not finish; see its log:" >&2
    tail -20 "$work/$name.log" >&2
    exit 1
  fi
  # Smaller files: no metadata, best compression.
  if command -v convert >/dev/null; then convert "$work/$name.png" -strip -define png:compression-level=9 "$here/$name.png"
  else cp "$work/$name.png" "$here/$name.png"; fi
  echo "$name.png"
done
