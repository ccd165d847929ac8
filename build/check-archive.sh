#!/usr/bin/env bash
# Checks that a release archive made by build/package.sh holds what its platform expects: the executable of the
# right kind (and mode), the native libraries, resources/ with the game's font, the icon where that platform looks
# for it, the desktop entry or Info.plist with the version, LICENSE and THIRD-PARTY-NOTICES; on Windows a windowed
# exe with its manifest and version resource; on macOS the resources in Contents/Resources and a minimum system
# version no lower than any binary's. Prints one line per archive; exits 1 naming what is wrong.
# Usage: bash build/check-archive.sh ARCHIVE VERSION
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
archive="$1"
version="$2"
name="$(basename "$archive")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
problems=()

need_file() { [[ -f "$work/$1" ]] || problems+=("no $1"); }
need_exec() { [[ -x "$work/$1" ]] || problems+=("$1 is not executable"); }
# The first bytes of $1 as hex, to tell executables and pictures apart.
magic() { od -An -v -tx1 -N "$2" "$work/$1" 2>/dev/null | tr -d ' \n'; }
need_magic() { [[ "$(magic "$1" $((${#2} / 2)))" == "$2" ]] || problems+=("$1 is not $3"); }
need_text() { grep -qF -- "$2" "$work/$1" 2>/dev/null || problems+=("$1 lacks '$2'"); }
hex() { od -An -v -tx1 | tr -d ' \n'; }
# A little-endian unsigned number of $3 bytes at offset $2 of file $1.
le() { od -An -v -tu"$3" -j "$2" -N "$3" "$1" | tr -d ' '; }
# Bytes of a PE file's own image (headers and sections), without what is appended after it.
pe_size() {
    local file="$1" pe sections optional table end=0 i
    pe=$(le "$file" 60 4)
    sections=$(le "$file" $((pe + 6)) 2)
    optional=$(le "$file" $((pe + 20)) 2)
    table=$((pe + 24 + optional))
    for ((i = 0; i < sections; i++)); do
        local raw=$(le "$file" $((table + 40 * i + 16)) 4) at=$(le "$file" $((table + 40 * i + 20)) 4)
        ((at + raw > end)) && end=$((at + raw))
    done
    echo "$end"
}
# The ASCII text $1 as UTF-16LE hex, as Windows' version resource holds it.
utf16() { printf '%s' "$1" | od -An -v -tx1 | tr -d ' \n' | sed 's/../&00/g'; }
# The lowest macOS a Mach-O file $1 declares (LC_BUILD_VERSION or LC_VERSION_MIN_MACOSX), as "major.minor".
macho_minimum() {
    local file="$1" count at=32 i command size version=""
    count=$(le "$file" 16 4)
    for ((i = 0; i < count; i++)); do
        command=$(le "$file" "$at" 4)
        size=$(le "$file" $((at + 4)) 4)
        case "$command" in
            50) version=$(le "$file" $((at + 12)) 4) ;;
            36) version=$(le "$file" $((at + 8)) 4) ;;
        esac
        at=$((at + size))
    done
    [[ -n "$version" ]] && echo "$((version >> 16)).$(((version >> 8) & 255))"
}
# True when version $1 is at least $2.
at_least() { [[ "$(printf '%s\n%s\n' "$1" "$2" | sort -V | head -n 1)" == "$2" ]]; }
fonts="resources/Fonts/Quicksand-Medium.ttf resources/Fonts/Quicksand-Bold.ttf resources/Fonts/OFL.txt"

icon_png="$root/src/ClawRush.Game/resources/UI/AppIcon.png"
case "$name" in
    *-linux-x64.tar.gz)
        tar -xzf "$archive" -C "$work"
        for f in ClawRush libraylib.so libe_sqlite3.so resources/Config/PanelInfo.json $fonts clawrush.desktop clawrush.png INSTALL LICENSE THIRD-PARTY-NOTICES; do
            need_file "ClawRush/$f"
        done
        need_exec ClawRush/ClawRush
        need_magic ClawRush/ClawRush 7f454c46 "an ELF executable"
        need_text ClawRush/clawrush.desktop "Exec=ClawRush"
        need_text ClawRush/clawrush.desktop "Icon=clawrush"
        need_text ClawRush/INSTALL "$version"
        # A 256 x 256 PNG: the signature, then IHDR's width and height.
        [[ "$(od -An -v -tx1 -j 16 -N 8 "$work/ClawRush/clawrush.png" | tr -d ' \n')" == 0000010000000100 ]] \
            || problems+=("clawrush.png is not 256 x 256")
        ;;
    *-win-x64.zip)
        unzip -q "$archive" -d "$work"
        for f in ClawRush.exe raylib.dll e_sqlite3.dll resources/Config/PanelInfo.json $fonts INSTALL.txt LICENSE.txt THIRD-PARTY-NOTICES.txt; do
            need_file "ClawRush/$f"
        done
        exe="$work/ClawRush/ClawRush.exe"
        need_magic ClawRush/ClawRush.exe 4d5a "a Windows executable"
        # Windows opens a console beside a program of subsystem 3; 2 is a windowed one.
        pe=$(le "$exe" 60 4)
        [[ "$(le "$exe" $((pe + 24 + 68)) 2)" == 2 ]] || problems+=("ClawRush.exe is not a windowed program (subsystem $(le "$exe" $((pe + 24 + 68)) 2))")
        # Explorer takes the icon, the manifest and the version from the executable's own image, not from the game
        # bundled after it.
        head -c "$(pe_size "$exe")" "$exe" | hex >"$work/exe.hex"
        grep -qF "$(hex <"$icon_png")" "$work/exe.hex" || problems+=("ClawRush.exe does not carry the game's icon")
        for text in "<dpiAwareness" "PerMonitorV2" "<supportedOS Id=\"{8e0f7a12-bfb3-4fe8-b9a5-48fd50a15a9a}\""; do
            grep -qF "$(printf '%s' "$text" | hex)" "$work/exe.hex" || problems+=("ClawRush.exe's manifest lacks $text")
        done
        # Each entry: its key, a NUL, padding to four bytes, its value.
        grep -qE "$(utf16 OriginalFilename)0000(0000)?$(utf16 ClawRush.exe)" "$work/exe.hex" \
            || problems+=("ClawRush.exe's version resource does not name ClawRush.exe")
        grep -qE "$(utf16 LegalCopyright)0000(0000)?$(utf16 Copyright)" "$work/exe.hex" \
            || problems+=("ClawRush.exe's version resource has no copyright")
        grep -qE "$(utf16 ProductVersion)0000(0000)?$(utf16 "$version")" "$work/exe.hex" \
            || problems+=("ClawRush.exe's version resource lacks $version")
        ;;
    *-osx-x64.zip | *-osx-arm64.zip)
        unzip -q "$archive" -d "$work"
        contents=ClawRush.app/Contents
        for f in MacOS/ClawRush MacOS/libraylib.dylib MacOS/libe_sqlite3.dylib Resources/Config/PanelInfo.json \
            ${fonts//resources\//Resources\/} Info.plist Resources/ClawRush.icns Resources/LICENSE Resources/THIRD-PARTY-NOTICES; do
            need_file "$contents/$f"
        done
        need_file INSTALL.txt
        need_file LICENSE.txt
        need_file THIRD-PARTY-NOTICES.txt
        # Signing takes everything in Contents/MacOS for code.
        [[ ! -e "$work/$contents/MacOS/resources" ]] || problems+=("resources/ sits in Contents/MacOS")
        # The bundle's stated minimum must cover its newest-built binary, or an older macOS starts it and fails.
        minimum="$(sed -n '/<key>LSMinimumSystemVersion<\/key>/{n;s:.*<string>\(.*\)</string>.*:\1:p;}' "$work/$contents/Info.plist")"
        if [[ -z "$minimum" ]]; then
            problems+=("Info.plist has no LSMinimumSystemVersion")
        else
            for f in ClawRush libraylib.dylib libe_sqlite3.dylib; do
                built="$(macho_minimum "$work/$contents/MacOS/$f")"
                [[ -z "$built" ]] || at_least "$minimum" "$built" || problems+=("MacOS/$f needs macOS $built, Info.plist says $minimum")
            done
        fi
        need_exec "$contents/MacOS/ClawRush"
        # 64-bit Mach-O, then the CPU type: x86-64 or arm64, little-endian.
        [[ "$name" == *-osx-arm64.zip ]] && cpu=0c000001 || cpu=07000001
        need_magic "$contents/MacOS/ClawRush" "cffaedfe$cpu" "a Mach-O executable for ${name%.zip}"
        # Apple silicon kills code without a signature at its first page: each binary needs at least the ad-hoc
        # one the SDK and the NuGet packages give (an embedded signature blob, magic fade0cc0).
        if [[ "$name" == *-osx-arm64.zip ]]; then
            for f in ClawRush libraylib.dylib libe_sqlite3.dylib; do
                LC_ALL=C grep -qaP '\xfa\xde\x0c\xc0' "$work/$contents/MacOS/$f" || problems+=("MacOS/$f carries no code signature")
            done
        fi
        need_magic "$contents/Resources/ClawRush.icns" "$(printf icns | hex)" "an icns icon"
        # The Finder and the Dock on Retina screens take the 1024 px picture (type ic10).
        LC_ALL=C grep -qa "ic10" "$work/$contents/Resources/ClawRush.icns" || problems+=("ClawRush.icns has no 1024 px icon")
        cmp -s "$work/$contents/Resources/ClawRush.icns" "$root/src/ClawRush.Desktop/Icon/ClawRush.icns" \
            || problems+=("ClawRush.icns is not the content tool's")
        for key in "<key>CFBundleIdentifier</key>" "<key>CFBundleExecutable</key>" "<string>ClawRush</string>" \
            "<key>CFBundleIconFile</key>" "<string>ClawRush.icns</string>" "<key>CFBundleShortVersionString</key>" "<string>$version</string>"; do
            need_text "$contents/Info.plist" "$key"
        done
        ;;
    *)
        echo "check-archive.sh: no layout known for $name" >&2
        exit 2
        ;;
esac

if [[ ${#problems[@]} -gt 0 ]]; then
    printf 'check-archive.sh: %s: %s\n' "$name" "${problems[@]}" >&2
    exit 1
fi
echo "$name: layout ok"
