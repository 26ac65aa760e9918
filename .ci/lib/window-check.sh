# The set-up every window check shares; source it from the repository root after `set -euo pipefail`, then call
# window_check NAME DEFAULT_DISPLAY. It picks the first display from E2E_DISPLAY (else the default) that no X server
# holds, makes a private work folder with the game's data folder and log in it, and on exit stops the game and Xvfb,
# copies the screenshots to E2E_KEEP when that is set, and removes the work folder.

window_check() { # name default-display
  check_name="$1"
  local number="${E2E_DISPLAY:-$2}"
  number="${number#:}"
  while [[ -e "/tmp/.X${number}-lock" ]]; do number=$((number + 1)); done
  display=":$number"
  work="$(mktemp -d)"
  data="$work/data"
  log="$work/game.log"
  xvfb_pid=""
  game_pid=""
  window=""
  click_settle=0.3
  trap window_check_cleanup EXIT
}

fail() {
  echo "e2e $check_name: FAILED: $*" >&2
  if [[ -f "$log" ]]; then
    echo "--- game output ---" >&2
    grep -v '^ALSA lib' "$log" >&2 || true
  fi
  exit 1
}

window_check_cleanup() {
  [[ -n "$game_pid" ]] && kill "$game_pid" 2>/dev/null || true
  [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
  wait 2>/dev/null || true
  if [[ -n "${E2E_KEEP:-}" ]]; then
    mkdir -p "$E2E_KEEP"
    cp "$work"/*.png "$work"/shots/*.png "$data"/*.png "$data"/Screenshots/*.png "$E2E_KEEP"/ 2>/dev/null || true
  fi
  rm -rf "$work"
}

# Waits up to $1 seconds for the command after it to succeed.
wait_for() {
  local seconds="$1"; shift
  local deadline=$((SECONDS + seconds))
  until "$@" >/dev/null 2>&1; do
    (( SECONDS < deadline )) || return 1
    sleep 0.2
  done
}

# Builds the project when its output is missing: output project what.
need_build() {
  [[ -f "$1" ]] || timeout 300 dotnet build "$2" -c Release --nologo -v quiet || fail "could not build the $3"
}

start_xvfb() { # [screen size, 1280x720 unless given]
  Xvfb "$display" -screen 0 "${1:-1280x720}x24" -nolisten tcp >"$work/xvfb.log" 2>&1 &
  xvfb_pid=$!
  export DISPLAY="$display"
  wait_for 15 timeout 5 xdotool getdisplaygeometry || fail "Xvfb did not start on $display"
}

# Sets window to the game's window once it is there.
find_window() {
  wait_for 30 timeout 5 xdotool search --name "Mission Drive" || fail "no window titled Mission Drive"
  window="$(timeout 5 xdotool search --name "Mission Drive" | head -1)"
}

focus_window() {
  timeout 5 xdotool windowfocus --sync "$window" 2>/dev/null || timeout 5 xdotool windowfocus "$window"
}

# A real left click at x y in the window, after the pointer has rested there for click_settle seconds.
click() {
  timeout 5 xdotool mousemove --window "$window" "$1" "$2"
  sleep "$click_settle"
  timeout 5 xdotool mousedown 1; sleep 0.15; timeout 5 xdotool mouseup 1
}

# Colour at a pixel of an image, as "r g b" (0-255): file x y.
pixel() {
  timeout 20 convert "$1" -format "%[fx:int(255*p{$2,$3}.r)] %[fx:int(255*p{$2,$3}.g)] %[fx:int(255*p{$2,$3}.b)]" info:
  echo
}

stop_game() {
  kill "$game_pid" 2>/dev/null || true
  wait "$game_pid" 2>/dev/null || true
  game_pid=""
}

# Where the game last reported a widget whose name matches the extended regular expression $1 (the game logs its
# screens' pressable widgets when
# MISSIONDRIVE_REPORT_BUTTONS=1): prints "x y", or nothing when it has not been reported yet.
widget_at() {
  grep -oE "\[$1\]=[0-9]+,[0-9]+" "$log" | tail -1 | sed 's/.*=\([0-9]*\),\([0-9]*\)/\1 \2/'
}

# Clicks the named widget where the game last reported it, waiting up to $2 seconds (default 10) for the report.
click_widget() {
  local at
  wait_for "${2:-10}" bash -c "grep -qE '\\[$1\\]=' '$log'" || fail "the game never showed '$1'"
  at="$(widget_at "$1")"
  # shellcheck disable=SC2086
  click $at
}

# Waits up to $2 seconds (default 10) until the game's latest report of its widgets no longer holds one named $1.
wait_widget_gone() {
  wait_for "${2:-10}" bash -c "! grep 'Buttons on' '$log' | tail -1 | grep -qE '\\[$1\\]='"
}
