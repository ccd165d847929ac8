#!/usr/bin/env bash
# Writes THIRD-PARTY-NOTICES from what the game ships: the NuGet packages the game resolves (each with the licence
# and copyright its package states), the code inside them and beside them (build/notices/components.txt), the
# licences' texts (build/notices/*.txt) and the .NET runtime's own notices.
# Usage: bash build/notices.sh            rewrites THIRD-PARTY-NOTICES in the repository
#        bash build/notices.sh --check    exits 1 when the file is not what the packages say now
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
here="$root/build/notices"
packages="${NUGET_PACKAGES:-$HOME/.nuget/packages}"
target="$root/THIRD-PARTY-NOTICES"

# "id version" per package of the game's executable, in name order.
resolved() {
    dotnet list "$root/src/ClawRush.Desktop" package --include-transitive --format json 2>/dev/null \
        | sed -n 's/.*"id": "\([^"]*\)".*/\1/p; s/.*"resolvedVersion": "\([^"]*\)".*/\1/p' \
        | paste - - -d ' ' | sort -f
}

# The value of <TAG> in a package's nuspec.
nuspec() { sed -n "s:.*<$2[^>]*>\(.*\)</$2>.*:\1:p" "$1" | head -n 1 | sed 's/&amp;/\&/g; s/©/(c)/g'; }

runtime_notices() {
    local folder
    folder="$(ls -d "$packages"/microsoft.netcore.app.runtime.linux-x64/*/ 2>/dev/null | sort -V | tail -n 1)"
    [[ -f "$folder/THIRD-PARTY-NOTICES.TXT" ]] || { echo "notices.sh: no .NET runtime pack under $packages" >&2; exit 2; }
    echo "$folder/THIRD-PARTY-NOTICES.TXT"
}

write() {
    echo "ClawRush ships with the software of others listed here, each under its own licence; the licences' texts"
    echo "follow the list. ClawRush's own licence is in LICENSE."
    echo
    echo "NuGet packages:"
    echo
    local id version manifest licence owner url
    while read -r id version; do
        manifest="$(ls "$packages/${id,,}/$version/"*.nuspec)"
        licence="$(nuspec "$manifest" license)"
        owner="$(nuspec "$manifest" copyright)"
        owner="${owner%.}"
        [[ -n "$owner" ]] || owner="By $(nuspec "$manifest" authors)"
        url="$(nuspec "$manifest" projectUrl)"
        echo "- $id $version. $licence. $owner.${url:+ $url}"
    done < <(resolved)
    echo
    cat "$here/components.txt"
    local runtime
    runtime="$(basename "$(dirname "$(runtime_notices)")")"
    echo "- The .NET runtime $runtime (Microsoft.NETCore.App, carried inside the executable). MIT. Copyright (c) .NET"
    echo "  Foundation and Contributors. It contains code of others, listed in its own notices at the end of this file."
    for text in MIT Apache-2.0 Zlib OFL-1.1; do
        echo
        echo "================================================================================"
        echo "$text"
        echo "================================================================================"
        echo
        cat "$here/$text.txt"
    done
    echo
    echo "================================================================================"
    echo ".NET runtime: the notices of the code it contains"
    echo "================================================================================"
    echo
    tr -d '\r' <"$(runtime_notices)"
}

if [[ "${1:-}" == "--check" ]]; then
    if ! diff -q <(write) "$target" >/dev/null; then
        echo "notices.sh: THIRD-PARTY-NOTICES is not what the packages say now; run bash build/notices.sh" >&2
        exit 1
    fi
    exit 0
fi
write >"$target"
