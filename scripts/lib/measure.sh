# What the whole-process measuring scripts share; source it from the repository root after `set -euo pipefail`.
# measure_setup DISPLAY: sets cmd (GAME=PATH, else the built game through dotnet, built when missing) and work (a
# temporary folder, removed on exit), and starts Xvfb on DISPLAY unless an X server answers there.
# median: the median of the numbers on standard input.

measure_setup() {
  local game="src/MissionDrive.Desktop/bin/Release/net10.0/MissionDrive.Desktop.dll"
  if [[ -n "${GAME:-}" ]]; then
    cmd=("$GAME")
  else
    [[ -f "$game" ]] || dotnet build src/MissionDrive.Desktop -c Release --nologo -v quiet
    cmd=(dotnet "$game")
  fi
  work="$(mktemp -d)"
  xvfb=""
  trap '[[ -n "$xvfb" ]] && kill "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
  if ! xdpyinfo -display "$1" >/dev/null 2>&1; then
    Xvfb "$1" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb=$!
    sleep 1
  fi
  export DISPLAY="$1"
}

median() {
  sort -n | awk '{a[NR]=$1} END {print (NR % 2 ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2)}'
}
