#!/usr/bin/env bash
# Tests that a checkout builds wherever it lies: a copy of this tree (the files git tracks, as they
# are now, and new files not ignored) under a parent folder named src, with a space in its path,
# is built whole and warning-free. The banned-API lists must still reach the shipped code there
# and only it, so each project's evaluation is asked which lists it carries. Nothing is run.
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
say() { echo "clone check: $*"; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
clone="$work/src/my games/torvane"
mkdir -p "$clone"

if git -C "$repo" rev-parse --show-toplevel >/dev/null 2>&1; then
    (cd "$repo" && git ls-files -z -co --exclude-standard |
        while IFS= read -r -d '' f; do [ -e "$f" ] && printf '%s\0' "$f"; done |
        tar --null -T - -cf -) | tar -xf - -C "$clone"
else
    tar -C "$repo" --exclude=.git --exclude=bin --exclude=obj -cf - . | tar -xf - -C "$clone"
fi

failures=0
fail() { failures=$((failures + 1)); say "FAIL: $*"; }
if ! (cd "$clone" && dotnet build Torvane.slnx -c Debug -nologo -tl:off -warnaserror) >"$work/build" 2>&1; then
    fail "the copy under '$work/src/my games' does not build:"
    grep -E ': (error|warning) ' "$work/build" | sed "s|$clone/||g" | sort -u | head -n 20 | sed 's/^/    | /' || true
    grep -qE ': (error|warning) ' "$work/build" || tail -n 20 "$work/build" | sed 's/^/    | /'
fi

# Shipped code is what lies under the tree's own src/: it carries the analyzer and each list its
# project does not opt out of; the tests and benchmarks carry none.
evaluate() {
    dotnet msbuild "$1" -nologo -getProperty:IsShippedCode -getProperty:AllowRandom -getProperty:AllowWallClock \
        -getProperty:AllowFileSystem -getItem:AdditionalFiles -getItem:PackageReference >"$2" 2>&1
}
mapfile -t projects < <(cd "$clone" && find src tests bench -name '*.csproj' | sort)
for p in "${projects[@]}"; do evaluate "$clone/$p" "$work/eval.${p//\//_}" & done
wait
has() { grep -q "\"Filename\": *\"BannedSymbols\.$1\"" "$out"; }
allows() { grep -q "\"Allow$1\": *\"true\"" "$out"; }
for p in "${projects[@]}"; do
    out="$work/eval.${p//\//_}"
    if ! grep -q '"Properties"' "$out"; then
        fail "$p could not be evaluated: $(head -n 3 "$out" | tr '\n' ' ')"
        continue
    fi
    analyzer=no
    grep -q '"Identity": *"Microsoft.CodeAnalysis.BannedApiAnalyzers"' "$out" && analyzer=yes
    case "$p" in
        src/*)
            [ "$analyzer" = yes ] || fail "$p, shipped code, has no banned-API analyzer"
            for list in Random WallClock FileSystem; do
                if allows "$list"; then ! has "$list" || fail "$p allows $list but carries its list"
                else has "$list" || fail "$p, shipped code, does not carry BannedSymbols.$list.txt"
                fi
            done ;;
        *)
            [ "$analyzer" = no ] || fail "$p, not shipped code, has the banned-API analyzer"
            ! grep -q '"Filename": *"BannedSymbols\.' "$out" || fail "$p, not shipped code, carries a banned-API list" ;;
    esac
done

if [ "$failures" != 0 ]; then
    say "FAILED"
    exit 1
fi
say "passed: a copy under 'src/my games' builds, ${#projects[@]} projects, banned-API lists on src/ only"
