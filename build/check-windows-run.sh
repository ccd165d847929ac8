#!/usr/bin/env bash
# Runs the Windows build under Wine in a fresh prefix, windowed under a virtual display: --version answers on the
# console it was started from, the first screen is drawn, and the bot plays 3 levels in the window and leaves its
# save in %APPDATA%\ClawRush. Wine cannot start the single-file exe of the release zip (its loader rejects the
# bundle), so this runs the same game published as a folder: the same code, runtime and native libraries, each
# file beside the exe. Exits 1 naming what failed.
# Usage: bash build/check-windows-run.sh [SCREENSHOT_FOLDER]   (first-screen.png and level.png are copied there)
set -euo pipefail
if [[ -z "${DISPLAY:-}" ]]; then
    exec xvfb-run -a -s "-screen 0 1920x1080x24" bash "$0" "$@"
fi
root="$(cd "$(dirname "$0")/.." && pwd)"
copy="${1:-}"
work="$(mktemp -d)"
trap 'wineserver -k 2>/dev/null || true; rm -rf "$work"' EXIT
# No browser engine to install into the prefix, and no debugger waiting on a crash: a crash fails the step at once.
export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mshtml=;winedbg.exe=d" DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
failed=0
fail() { echo "check-windows-run.sh: $*" >&2; failed=1; }
png_size() { od -An -v -tx1 -j 16 -N 8 "$1" 2>/dev/null | tr -d ' \n'; }

dotnet publish "$root/src/ClawRush.Desktop" -c Release -r win-x64 --self-contained true -p:PublishSingleFile=false \
    -p:DebugType=none -o "$work/ClawRush" -nologo -v q >"$work/publish.log" 2>&1 || { cat "$work/publish.log" >&2; exit 1; }
# The prefix is ready once the server that set it up has ended.
timeout 300 wineboot -i >"$work/wineboot.log" 2>&1
timeout 300 wineserver -w || true
game="$work/ClawRush/ClawRush.exe"
appdata="$WINEPREFIX/drive_c/users/$(whoami)/AppData/Roaming/ClawRush"
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/Directory.Build.props" | head -n 1)"

# Into files, not pipes: Wine's own processes outlive a run and would hold a pipe open.
code=0
timeout 300 wine "$game" --version >"$work/version.out" 2>&1 || code=$?
if [[ "$(tr -d '\r' <"$work/version.out")" != "ClawRush $version" ]]; then
    fail "--version did not answer 'ClawRush $version' (exit code $code): $(head -n 5 "$work/version.out")"
fi
code=0
timeout 300 wine "$game" --no-such-option >"$work/usage.out" 2>&1 || code=$?
if [[ $code -ne 2 ]] || ! grep -q "^ClawRush: unknown option '--no-such-option'" "$work/usage.out"; then
    fail "a wrong option did not end with its line and exit code 2 (got $code): $(head -n 5 "$work/usage.out")"
fi

# The first screen, from a data folder of its own.
first="$work/first-screen.png"
if ! timeout 300 wine "$game" --frames 120 --window 1280x720 --screenshot "Z:${first//\//\\}" --data-dir "Z:${work//\//\\}\\first" \
    >"$work/first.out" 2>&1; then
    fail "the first-screen run failed: $(tail -n 20 "$work/first.out")"
elif [[ "$(png_size "$first")" != 00000500000002d0 ]]; then
    fail "the first-screen run wrote no 1280 x 720 screenshot"
elif (($(stat -c %s "$first") < 100000)); then
    fail "the first screen is nearly empty ($(stat -c %s "$first") bytes)"
elif grep -q " ERROR " "$work/first/clawrush.log"; then
    fail "the first-screen run logged errors: $(grep " ERROR " "$work/first/clawrush.log")"
fi

# Three levels in the window, with the save where a player's goes.
level="$work/level.png"
if ! timeout 600 wine "$game" --window 1280x720 --autoplay --levels 3 --seed 1 --screenshot "Z:${level//\//\\}" \
    >"$work/autoplay.out" 2>&1; then
    fail "the autoplayed run failed: $(tail -n 20 "$work/autoplay.out")"
elif ! grep -q "^autoplay: levels 3," "$work/autoplay.out"; then
    fail "the autoplayed run did not play 3 levels: $(grep "^autoplay" "$work/autoplay.out")"
elif [[ ! -s "$appdata/prefs.db" ]]; then
    fail "the autoplayed run left no save in %APPDATA%\\ClawRush"
elif [[ "$(png_size "$level")" != 00000500000002d0 ]]; then
    fail "the autoplayed run wrote no 1280 x 720 screenshot"
elif grep -q " ERROR " "$appdata/clawrush.log"; then
    fail "the autoplayed run logged errors: $(grep " ERROR " "$appdata/clawrush.log")"
fi

if [[ -n "$copy" ]]; then
    mkdir -p "$copy"
    cp -f "$first" "$level" "$copy/" 2>/dev/null || true
fi
[[ $failed -eq 0 ]] && echo "Windows build under $(wine --version): --version, first screen, 3 levels played, save in %APPDATA%\\ClawRush ($(grep "^autoplay" "$work/autoplay.out"))"
exit $failed
