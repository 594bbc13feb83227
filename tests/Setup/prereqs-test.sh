#!/usr/bin/env bash
# Tests the set-up check of scripts/prereqs.sh as ./play and ./test run it (strict mode) on a
# machine that lacks some packages. The machine is made to look fresh to this test alone: a copy
# of dpkg's records with stanzas removed is bound over the real one in a mount namespace of its
# own. Nothing is installed and nothing is built: apt-get, apt-cache and dotnet are stand-ins on
# the PATH that note how they were called. Each case runs as root (the packages would be
# installed, and the script goes on) and as a user without root (the exact install line is
# printed and the script stops before any build). Then a release without a number, whose SDK
# feed cannot be chosen, and machines without dpkg and apt.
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
# The SDKs installed are those in \$sdks.
sdks=$work/sdks
echo "10.0.100 [/usr/lib/dotnet/sdk]" >"$sdks"
cat >"$stubs/dotnet" <<EOF
#!/bin/sh
if [ "\$1" = --list-sdks ]; then cat "$sdks"; exit 0; fi
echo "dotnet \$*" >>"$calls"
EOF
# No test reaches the network: the SDK maker's feed is never fetched.
for tool in curl dpkg; do
    printf '#!/bin/sh\necho "%s $*" >>"%s"\nexit 22\n' "$tool" "$calls" >"$stubs/$tool"
done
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

# Runs a command of the tree as root or as a user without root, in a clean environment with the
# PATH in $path and the display in $display.
path="$stubs:/usr/sbin:/usr/bin:/sbin:/bin"
display=()
run() {
    local who=$1; shift
    runs=$((runs + 1))
    : >"$calls"; chmod 666 "$calls"
    local env=(env -i "PATH=$path" "HOME=$work" LANG=C.UTF-8 "${display[@]}")
    if [ "$who" = root ]; then
        (cd "$tree" && "${env[@]}" "$@")
    elif [ "$mode" = root ]; then
        (cd "$tree" && setpriv --reuid=$nobody --regid=$nobody --clear-groups "${env[@]}" "$@")
    else
        (cd "$tree" && unshare -U --map-user=$nobody --map-group=$nobody "${env[@]}" "$@")
    fi >"$work/out" 2>&1
}

failures=0 cases=0 runs=0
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

# A release whose own packages lack the SDK: the SDK maker's feed is chosen by the release's
# number, and a release without one says so rather than dying on an unset variable.
release=$work/os-release
hide ""
: >"$sdks"
feed() {
    local what=$1 os=$2 url=$3 said=$4 status=0
    cases=$((cases + 1))
    printf '%b' "$os" >"$release"
    chmod 644 "$release"
    umount /etc/os-release 2>/dev/null || true
    mount --bind "$release" /etc/os-release
    run root ./check || status=$?
    local got
    got=$(sed -n 's/^curl .* \(https:[^ ]*\).*/\1/p' "$calls")
    if [ "$status" = 0 ] || grep -q '^dotnet ' "$calls"; then fail "$what: went on to build (exit $status)"
    elif grep -q 'unbound variable' "$work/out"; then fail "$what: died on an unset variable"
    elif [ "$got" != "$url" ]; then fail "$what: fetched '$got', not '$url'"
    elif ! grep -qF "$said" "$work/out"; then fail "$what: did not say '$said'"
    fi
}
feed "a numbered release without the SDK" 'ID=debian\nVERSION_ID="12"\nVERSION_CODENAME=bookworm\n' \
    https://packages.microsoft.com/config/debian/12/packages-microsoft-prod.deb "no .NET 10 SDK package found for this release"
feed "a testing release without the SDK" 'PRETTY_NAME="Debian GNU/Linux forky/sid"\nID=debian\nVERSION_CODENAME=forky\n' \
    "" "this release (Debian GNU/Linux forky/sid) has no dotnet-sdk-10.0 of its own, and no release number"
umount /etc/os-release
echo "10.0.100 [/usr/lib/dotnet/sdk]" >"$sdks"

# A machine without dpkg and apt: the PATH holds every command but those, and stand-ins for what
# is looked at instead. The loader's cache holds the libraries in $work/libs, fontconfig the
# families in $work/fonts, and xvfb-run is on the PATH where $xvfb is.
bare=$work/bare
mkdir "$bare"
for f in /usr/bin/* /usr/sbin/*; do
    case ${f##*/} in dpkg*|apt*|ldconfig|fc-list|xvfb-run) ;; *) [ -e "$bare/${f##*/}" ] || ln -s "$f" "$bare/" ;; esac
done
for f in dotnet curl; do ln -sf "$stubs/$f" "$bare/$f"; done
cat >"$bare/ldconfig" <<EOF
#!/bin/sh
[ "\$1" = -p ] || exit 1
echo "\$(wc -l <"$work/libs") libs found in cache '/etc/ld.so.cache'"
sed 's|.*|\t& (libc6,x86-64) => /lib/x86_64-linux-gnu/&|' "$work/libs"
EOF
cat >"$bare/fc-list" <<EOF
#!/bin/sh
[ "\$1" = -q ] && grep -qxF "\${2%%:*}" "$work/fonts"
EOF
xvfb=$work/xvfb
mkdir "$xvfb"
printf '#!/bin/sh\n' >"$xvfb/xvfb-run"
chmod 755 "$bare/ldconfig" "$bare/fc-list" "$xvfb/xvfb-run"
libs=$(bash -c 'source "$1"; printf "%s\n" "${TORVANE_LIBRARIES[@]}"' _ "$repo/scripts/prereqs.sh")
unpackaged_line="torvane: no dpkg or apt here, so the packages cannot be checked"

# NAME SDK(yes/no) DISPLAY(yes/no) XVFB-RUN(yes/no) FACE-LACKING LIBRARY-LACKING NOT-FOUND
unpackaged() {
    local what=$1 sdk=$2 screen=$3 xvfb_run=$4 no_font=$5 no_lib=$6 want=$7
    cases=$((cases + 1))
    if [ "$sdk" = yes ]; then echo "10.0.100 [/usr/lib/dotnet/sdk]"; fi >"$sdks"
    printf '%s\n' "DejaVu Sans" "Droid Sans Fallback" | grep -vxF "${no_font:-none}" >"$work/fonts" || true
    grep -vxF "${no_lib:-none}" <<<"$libs" >"$work/libs" || true
    chmod 644 "$work/fonts" "$work/libs"
    path=$bare display=()
    [ "$xvfb_run" = no ] || path="$xvfb:$bare"
    [ "$screen" = no ] || display=(DISPLAY=:0)
    local who status got
    for who in root user; do
        status=0; run "$who" ./check || status=$?
        got=$(sed -n 's/^torvane: not found: \(.*\) (install what is missing.*/\1/p' "$work/out")
        if ! grep -q "^$unpackaged_line" "$work/out"; then fail "$what, as $who: did not say that the packages cannot be checked"
        elif [ "$got" != "$want" ]; then fail "$what, as $who: found missing '$got', not '$want'"
        elif [ "$sdk" = yes ] && { [ "$status" != 0 ] || ! grep -q '^dotnet ' "$calls"; }; then fail "$what, as $who: did not go on to build (exit $status)"
        elif [ "$sdk" = no ] && { [ "$status" = 0 ] || ! grep -q 'the .NET 10 SDK is missing' "$work/out"; }; then fail "$what, as $who: did not stop for the missing SDK (exit $status)"
        fi
    done
    path="$stubs:/usr/sbin:/usr/bin:/sbin:/bin" display=()
}
unpackaged "no apt, everything there" yes no yes "" "" ""
unpackaged "no apt, no display and no xvfb-run, no CJK face, no OpenGL" yes no no "Droid Sans Fallback" libGL.so.1 \
    "xvfb-run (there is no display); the font Droid Sans Fallback; libGL.so.1"
unpackaged "no apt, a display and no xvfb-run, no sound library" yes yes no "" libasound.so.2 "libasound.so.2"
unpackaged "no apt and no SDK" no yes yes "" "" ""
echo "10.0.100 [/usr/lib/dotnet/sdk]" >"$sdks"

if [ "$failures" != 0 ]; then
    say "FAILED: $failures of $runs runs"
    exit 1
fi
say "passed: $cases cases, $runs runs as root and as a user without root"
