#!/usr/bin/env bash
# Tests the set-up check of scripts/prereqs.sh as ./play and ./test run it (strict mode) on a
# machine that lacks some packages. The machine is made to look fresh to this test alone: a copy
# of dpkg's records with stanzas removed is bound over the real one in a mount namespace of its
# own. Nothing is installed and nothing is built: apt-get, apt-cache and dotnet are stand-ins on
# the PATH that note how they were called. Each case runs as root (the packages would be
# installed, and the script goes on) and as a user without root (the exact install line is
# printed and the script stops before any build).
# It needs root, or user namespaces; without either it skips and says why, except under CI.
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
records=/var/lib/dpkg/status
nobody=65534
say() { echo "set-up check: $*"; }

cannot_isolate() {
    case "${CI:-}" in
        true|1) say "FAILED: $1, and CI must run it"; exit 1 ;;
        *) say "skipped: $1"; exit 0 ;;
    esac
}

if [ "${1:-}" != --isolated ]; then
    [ -r "$records" ] || cannot_isolate "no dpkg records at $records"
    if [ "$(id -u)" = 0 ] && unshare -m true 2>/dev/null; then
        exec unshare -m "$0" --isolated root
    elif unshare -Urm true 2>/dev/null; then
        exec unshare -Urm "$0" --isolated userns
    fi
    cannot_isolate "cannot hide packages from dpkg's records here (not root, and no user namespaces)"
fi
mode=$2

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
chmod 755 "$work"
# The records start with every package the check asks for, whatever this machine lacks.
cp "$records" "$work/records.real"
installed=" $(dpkg-query -W -f='${db:Status-Abbrev}${Package}\n' | sed -n 's/^.i *//p' | tr '\n' ' ') "
asked=$(bash -c 'source "$1"; echo "${TORVANE_APT_PACKAGES[*]}"' _ "$repo/scripts/prereqs.sh")
[[ "$installed" == *" libasound2t64 "* ]] || asked+=" libasound2"
for p in $asked; do
    [[ "$installed" == *" $p "* ]] ||
        printf 'Package: %s\nStatus: install ok installed\nMaintainer: none\nArchitecture: all\nVersion: 1\nDescription: stand-in\n\n' "$p"
done >>"$work/records.real"

# The scripts as they stand, in a tree of their own, so that a run as root that goes on to
# "build" leaves the real tree alone.
tree=$work/tree
mkdir -p "$tree/scripts" "$tree/src/Torvane/bin/Release/net10.0"
cp "$repo/play" "$repo/test" "$tree/"
cp "$repo/scripts/prereqs.sh" "$tree/scripts/"
# What the scripts do first, with names the check does not know added, as a script would.
cat >"$tree/check" <<'EOF'
#!/usr/bin/env bash
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prereqs.sh
TORVANE_APT_PACKAGES+=("$@")
torvane_prereqs
dotnet build
EOF

stubs=$work/stubs
mkdir "$stubs"
calls=$work/calls
cat >"$stubs/apt-get" <<EOF
#!/bin/sh
echo "apt-get \$*" >>"$calls"
EOF
# The release's package lists offer the sound library under the name in \$offer.
cat >"$stubs/apt-cache" <<EOF
#!/bin/sh
[ "\$1" = policy ] && [ "\$2" = "\$(cat "$work/offer")" ] && echo "  Candidate: 1.0"
exit 0
EOF
cat >"$stubs/dotnet" <<EOF
#!/bin/sh
if [ "\$1" = --list-sdks ]; then echo "10.0.100 [/usr/lib/dotnet/sdk]"; exit 0; fi
echo "dotnet \$*" >>"$calls"
EOF
# Stand-ins for this test and the other set-up tests, which the copy of ./test calls.
mkdir -p "$tree/tests/Setup"
printf '#!/bin/sh\necho "set-up test" >>"%s"\n' "$calls" >"$tree/tests/Setup/prereqs-test.sh"
printf '#!/bin/sh\n' >"$tree/tests/Setup/runner-test.sh"
printf '#!/bin/sh\n' >"$tree/tests/Setup/clone-test.sh"
chmod 755 "$stubs"/* "$tree/check" "$tree/tests/Setup/"*.sh

# Writes the records of a machine that lacks the packages in $1 (the sound library under either
# name where it says "sound"), whose sound library is named $2 if given, and that keeps only the configuration files
# of the packages in $3 (removed, not purged); binds them over the real ones.
hide() {
    awk -v hide="$1" -v sound="${2:-}" -v gone="${3:-}" '
        BEGIN { RS = ""; FS = OFS = "\n"; ORS = "\n\n"
                split(hide, t, " "); for (i in t) H[t[i]]; split(gone, t, " "); for (i in t) G[t[i]] }
        { p = ""; for (i = 1; i <= NF; i++) if ($i ~ /^Package: /) { p = substr($i, 10); at = i }
          if (p == "libasound2" || p == "libasound2t64") {
              if ("sound" in H) next
              if (sound != "") { $at = "Package: " sound; p = sound } }
          if (p in H) next
          if (p in G) for (i = 1; i <= NF; i++) if ($i ~ /^Status: /) $i = "Status: deinstall ok config-files"
          print }' "$work/records.real" >"$work/records"
    chmod 644 "$work/records"
    umount "$records" 2>/dev/null || true
    mount --bind "$work/records" "$records"
}

# Runs a command of the tree as root or as a user without root, in a clean environment.
run() {
    local who=$1; shift
    : >"$calls"; chmod 666 "$calls"
    local env=(env -i "PATH=$stubs:/usr/sbin:/usr/bin:/sbin:/bin" "HOME=$work" LANG=C.UTF-8)
    if [ "$who" = root ]; then
        (cd "$tree" && "${env[@]}" "$@")
    elif [ "$mode" = root ]; then
        (cd "$tree" && setpriv --reuid=$nobody --regid=$nobody --clear-groups "${env[@]}" "$@")
    else
        (cd "$tree" && unshare -U --map-user=$nobody --map-group=$nobody "${env[@]}" "$@")
    fi >"$work/out" 2>&1
}

failures=0 cases=0
fail() {
    failures=$((failures + 1))
    say "FAIL: $*"
    sed 's/^/    | /' "$work/out"
    [ -s "$calls" ] && sed 's/^/    called: /' "$calls"
    return 0
}

# Runs "$@" as root and as a user without root and checks what each did about the packages in
# $missing (in the order the check names them).
expect() {
    local what=$1; shift
    local status
    cases=$((cases + 1))

    status=0; run root "$@" || status=$?
    local install
    install=$(sed -n 's/^apt-get install .*--no-install-recommends //p' "$calls")
    if [ "$install" != "$missing" ]; then fail "$what, as root: installed '$install', not '$missing'"
    elif [ -n "$missing" ] && ! grep -qx 'apt-get update -qq' "$calls"; then fail "$what, as root: the package lists were not updated first"
    elif [ "$status" != 0 ] || ! grep -q '^dotnet ' "$calls"; then fail "$what, as root: did not go on to build (exit $status)"
    fi

    status=0; run user "$@" || status=$?
    if [ -z "$missing" ]; then
        if [ "$status" != 0 ] || ! grep -q '^dotnet ' "$calls"; then fail "$what, as a user: did not go on to build (exit $status)"; fi
    elif ! grep -qxF "    sudo apt-get update && sudo apt-get install -y $missing" "$work/out"; then fail "$what, as a user: the install line does not name exactly '$missing'"
    elif [ "$status" = 0 ]; then fail "$what, as a user: exited 0"
    elif [ -s "$calls" ]; then fail "$what, as a user: installed or built before stopping"
    fi
}

dpkg_has() { dpkg-query -W -f='${db:Status-Abbrev}' "$1" 2>/dev/null | grep -q '^.i'; }

echo libasound2 >"$work/offer"
hide "xvfb fonts-droid-fallback"
if dpkg_has xvfb || dpkg_has fonts-droid-fallback; then
    say "FAILED: hiding packages from dpkg's records had no effect"
    exit 1
fi
missing="xvfb fonts-droid-fallback"
expect "a machine without the virtual screen and the CJK face, ./play --help" ./play --help
expect "the same machine, ./test" ./test
expect "the same machine, the check as the scripts run it" ./check

hide ""
missing=""
expect "a machine with every package" ./check

echo libasound2t64 >"$work/offer"
hide "sound libxtst6"
missing="libxtst6 libasound2t64"
expect "no sound library, on a release that names it libasound2t64" ./check

echo libasound2 >"$work/offer"
hide "sound"
missing="libasound2"
expect "no sound library, on a release that names it libasound2" ./check

hide "xauth" libasound2t64
missing="xauth torvane-absent-package"
expect "a sound library named libasound2t64 and a name no release has" ./check torvane-absent-package

echo libasound2t64 >"$work/offer"
hide "" libasound2
missing=""
expect "a sound library named libasound2 on a release that names it libasound2t64" ./check

hide "libgl1" "" "fonts-droid-fallback"
missing="libgl1 fonts-droid-fallback"
expect "a face removed but its configuration kept" ./check

if [ "$failures" != 0 ]; then
    say "FAILED: $failures of $((cases * 2)) runs"
    exit 1
fi
say "passed: $cases cases, each as root and as a user without root"
