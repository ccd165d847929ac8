#!/usr/bin/env bash
# Proves the Linux archive runs on a machine without .NET: unpacked into an empty folder, started with an empty
# environment (no dotnet on PATH, no DOTNET_ROOT, a fresh HOME), it runs 120 frames headless, exits 0 and writes its
# save, and the bot plays 20 levels; under a virtual display 120 frames give a screenshot of the loading screen.
# Exits 1 naming what failed.
# Usage: bash build/check-linux-run.sh ARCHIVE [SCREENSHOT_COPY]   (the screenshot is copied there when given)
set -euo pipefail
if [[ -z "${DISPLAY:-}" ]]; then
    exec xvfb-run -a -s "-screen 0 1920x1080x24" bash "$0" "$@"
fi

# A game that needs .NET would still find it in the default install folders: as root, the check runs in a mount
# namespace of its own where those folders are empty, so only what the archive carries can run. The system's fonts
# are hidden the same way: the game draws with the typeface it ships.
if [[ -z "${CHECK_RUN_HIDDEN:-}" && "$(id -u)" -eq 0 ]] && unshare -m true 2>/dev/null; then
    exec env CHECK_RUN_HIDDEN=1 unshare -m bash "$0" "$@"
fi
hidden="not hidden (needs root and mount namespaces)"
if [[ -n "${CHECK_RUN_HIDDEN:-}" ]]; then
    nothing="$(mktemp -d)"
    for d in /usr/share/dotnet /usr/lib/dotnet /usr/local/share/dotnet /opt/dotnet "$HOME/.dotnet" /usr/share/fonts /usr/local/share/fonts; do
        [[ -d "$d" ]] && mount --bind "$nothing" "$d"
    done
    hidden="hidden"
fi

archive="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
copy="${2:-}"
work="$(mktemp -d)"
trap 'rm -rf "$work"; [[ -z "${nothing:-}" ]] || rmdir "$nothing"' EXIT
mkdir "$work/unpacked" "$work/home" "$work/empty-bin"
tar -xzf "$archive" -C "$work/unpacked"
game="$work/unpacked/ClawRush/ClawRush"
failed=0
fail() { echo "check-linux-run.sh: $*" >&2; failed=1; }

# The player's environment: nothing of the build machine's, PATH an empty folder, so no dotnet can be found.
bare() { env -i HOME="$work/home" PATH="$work/empty-bin" LANG=C.UTF-8 "$@"; }

if ! bare "$game" --headless --frames 120 --data-dir "$work/data-headless" >"$work/headless.out" 2>&1; then
    fail "the headless run failed: $(tail -n 20 "$work/headless.out")"
elif [[ ! -s "$work/data-headless/prefs.db" ]]; then
    fail "the headless run wrote no save"
elif grep -q " ERROR " "$work/data-headless/clawrush.log"; then
    fail "the headless run logged errors: $(grep " ERROR " "$work/data-headless/clawrush.log")"
fi

# The runtime is trimmed: the bot plays whole levels, shops and dialogs on it, where a missing piece would show.
if ! bare "$game" --headless --autoplay --levels 20 --seed 1 --data-dir "$work/data-autoplay" >"$work/autoplay.out" 2>&1; then
    fail "the autoplayed run failed: $(tail -n 20 "$work/autoplay.out")"
elif grep -q " ERROR \| WARN " "$work/data-autoplay/clawrush.log"; then
    fail "the autoplayed run logged problems: $(grep " ERROR \| WARN " "$work/data-autoplay/clawrush.log")"
fi

# The display the window run uses is passed on; nothing else of this environment is.
display_env=(DISPLAY="$DISPLAY")
[[ -n "${XAUTHORITY:-}" ]] && display_env+=(XAUTHORITY="$XAUTHORITY")
if ! bare "${display_env[@]}" "$game" --frames 120 --window 1280x720 --screenshot "$work/loading.png" --verbose \
    --data-dir "$work/data-window" >"$work/window.out" 2>&1; then
    fail "the window run failed: $(tail -n 20 "$work/window.out")"
elif [[ "$(od -An -v -tx1 -N 8 "$work/loading.png" 2>/dev/null | tr -d ' \n')" != 89504e470d0a1a0a ]]; then
    fail "the window run wrote no PNG screenshot"
elif [[ "$(od -An -v -tx1 -j 16 -N 8 "$work/loading.png" | tr -d ' \n')" != 00000500000002d0 ]]; then
    fail "the screenshot is not 1280 x 720"
elif (($(stat -c %s "$work/loading.png") < 100000)); then
    # A black or one-colour frame packs into a few KiB; the loading screen's picture takes hundreds.
    fail "the screenshot is nearly empty ($(stat -c %s "$work/loading.png") bytes): no picture was drawn"
elif grep -q "Screen [A-Za-z]* shown" "$work/data-window/clawrush.log"; then
    # Without input the game stays on the loading screen, which it opens without a "shown" line.
    fail "the window run left the loading screen: $(grep -o 'Screen [A-Za-z]* shown' "$work/data-window/clawrush.log" | head -n 1)"
elif grep -q " ERROR " "$work/data-window/clawrush.log"; then
    fail "the window run logged errors: $(grep " ERROR " "$work/data-window/clawrush.log")"
elif ! grep -q "Font: .*/resources/Fonts/Quicksand-Bold.ttf" "$work/data-window/clawrush.log"; then
    fail "the window run did not draw with the game's font: $(grep "Font" "$work/data-window/clawrush.log")"
fi

[[ -n "$copy" && -f "$work/loading.png" ]] && cp "$work/loading.png" "$copy"
[[ $failed -eq 0 ]] && echo "$(basename "$archive"): runs without .NET (installed .NET and system fonts $hidden; headless save written, loading screen shown in the game's font)"
exit $failed
