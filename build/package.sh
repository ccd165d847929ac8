#!/usr/bin/env bash
# Release archives of the game in dist/: self-contained (no .NET on the player's machine), one executable with the
# native libraries and resources/ beside it, precompiled (ReadyToRun) for each target, the runtime trimmed.
#   linux-x64  ClawRush-V-linux-x64.tar.gz   the folder ClawRush/ with a .desktop entry, the 256 px icon and INSTALL
#   win-x64    ClawRush-V-win-x64.zip        the folder ClawRush/ with ClawRush.exe, a windowed program that
#                                            carries the icon, its manifest and its version resource
#   osx-x64    ClawRush-V-osx-x64.zip        ClawRush.app (unsigned), resources in Contents/Resources
#   osx-arm64  ClawRush-V-osx-arm64.zip      ClawRush.app (unsigned), resources in Contents/Resources
# Every archive carries LICENSE and THIRD-PARTY-NOTICES (checked first to be what the packages say now).
# Each archive's layout is checked once it is made (build/check-archive.sh).
# Usage: bash build/package.sh [VERSION]   (default: the <Version> of Directory.Build.props)
# RIDS="linux-x64 win-x64" limits the targets; DIST=DIR writes somewhere else than dist/.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
here="$root/build/package"
version="${1:-$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/Directory.Build.props" | head -n 1)}"
rids="${RIDS:-linux-x64 win-x64 osx-x64 osx-arm64}"
dist="${DIST:-$root/dist}"

if [[ ! "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+([-.][0-9A-Za-z.-]+)?$ ]]; then
    echo "package.sh: '$version' is not a version such as 1.2.3" >&2
    exit 2
fi

# The oldest macOS the bundles run on: raylib's dylib is built for 15.0 (check-archive.sh reads every binary's).
macos_minimum=15.0

bash "$root/build/notices.sh" --check

mkdir -p "$dist"
dist="$(cd "$dist" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# Publishes for one runtime into $2; the symbols and the API docs are for developers and stay out.
# The runtime's own libraries are trimmed to what the game uses (87 -> 26 MB of executable); the game's assemblies,
# whose engine finds components and fields by reflection, stay whole (TrimMode=partial), so the analysis warnings
# about them do not apply to this build.
publish() {
    local rid="$1" out="$2"
    dotnet publish "$root/src/ClawRush.Desktop" -c Release -r "$rid" --self-contained true \
        -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:Version="$version" \
        -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true \
        -p:DebugType=none -p:DebugSymbols=false \
        -o "$out" -nologo -v q >"$work/publish-$rid.log" 2>&1 || { cat "$work/publish-$rid.log" >&2; return 1; }
    rm -f "$out"/*.xml
}

# Fills a template from build/package/ with the version.
fill() { sed "s/@VERSION@/$version/g; s/@MACOS_MINIMUM@/$macos_minimum/g" "$here/$1"; }

# LICENSE and THIRD-PARTY-NOTICES into $1, with the ending $2 (".txt" for the desktops that open files by it) and
# Windows' line ends when $3 is crlf.
licences() {
    local f
    for f in LICENSE THIRD-PARTY-NOTICES; do
        if [[ "${3:-}" == crlf ]]; then sed 's/$/\r/' "$root/$f" >"$1/$f$2"; else cp "$root/$f" "$1/$f$2"; fi
    done
}

# The version resource names the managed assembly the SDK made it for (ClawRush.dll); Explorer's Details and Task
# Manager show it as the exe's original name. Renamed in the exe's own image only, not in the game bundled after it.
name_exe() {
    perl -e '
        open my $f, "+<:raw", $ARGV[0] or die "$!\n";
        local $/; my $d = <$f>;
        my $pe = unpack "V", substr $d, 60, 4;
        my ($sections, $optional) = (unpack("v", substr $d, $pe + 6, 2), unpack("v", substr $d, $pe + 20, 2));
        my $end = 0;
        for my $i (0 .. $sections - 1) {
            my ($raw, $at) = unpack "VV", substr $d, $pe + 24 + $optional + 40 * $i + 16, 8;
            $end = $at + $raw if $at + $raw > $end;
        }
        my ($dll, $exe) = map { join("\0", split //, $_) . "\0\0\0" } "ClawRush.dll", "ClawRush.exe";
        my $image = substr $d, 0, $end;
        my $n = ($image =~ s/\Q$dll\E/$exe/g) or die "no ClawRush.dll in the version resource\n";
        seek $f, 0, 0; print $f $image;
    ' "$1"
}

# A zip of the folder $2 under $1, keeping the executables' mode bits.
zip_folder() {
    local parent="$1" name="$2" archive="$3"
    rm -f "$archive"
    (cd "$parent" && zip -qr -X "$archive" "$name")
}

made=()
for rid in $rids; do
    stage="$work/$rid"
    case "$rid" in
        linux-x64)
            app="$stage/ClawRush"
            publish "$rid" "$app"
            cp "$root/src/ClawRush.Game/resources/UI/AppIcon.png" "$app/clawrush.png"
            fill clawrush.desktop >"$app/clawrush.desktop"
            fill INSTALL-linux.txt >"$app/INSTALL"
            licences "$app" ""
            archive="$dist/ClawRush-$version-$rid.tar.gz"
            tar -C "$stage" --owner=0 --group=0 -czf "$archive" ClawRush
            ;;
        win-x64)
            app="$stage/ClawRush"
            publish "$rid" "$app"
            name_exe "$app/ClawRush.exe"
            fill INSTALL-windows.txt | sed 's/$/\r/' >"$app/INSTALL.txt"
            licences "$app" .txt crlf
            archive="$dist/ClawRush-$version-$rid.zip"
            zip_folder "$stage" ClawRush "$archive"
            ;;
        osx-x64 | osx-arm64)
            bundle="$stage/ClawRush.app"
            publish "$rid" "$bundle/Contents/MacOS"
            # Contents/MacOS holds code only (what signing expects); the game finds its resources in Resources.
            mv "$bundle/Contents/MacOS/resources" "$bundle/Contents/Resources"
            cp "$root/src/ClawRush.Desktop/Icon/ClawRush.icns" "$bundle/Contents/Resources/"
            licences "$bundle/Contents/Resources" ""
            licences "$stage" .txt
            fill Info.plist >"$bundle/Contents/Info.plist"
            printf 'APPL????' >"$bundle/Contents/PkgInfo"
            fill INSTALL-macos.txt >"$stage/INSTALL.txt"
            archive="$dist/ClawRush-$version-$rid.zip"
            rm -f "$archive"
            (cd "$stage" && zip -qr -X "$archive" ClawRush.app INSTALL.txt LICENSE.txt THIRD-PARTY-NOTICES.txt)
            ;;
        *)
            echo "package.sh: no archive layout for '$rid'" >&2
            exit 2
            ;;
    esac
    bash "$root/build/check-archive.sh" "$archive" "$version"
    made+=("$archive")
done

ls -l "${made[@]}" | awk '{ n = split($NF, path, "/"); printf "%-40s %6.1f MiB\n", path[n], $5 / 1048576 }'
