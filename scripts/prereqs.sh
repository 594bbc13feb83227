# Sourced by ./play, ./test and .ci/run. Checks for what the game needs on Debian or Ubuntu:
# the .NET 10 SDK, a virtual screen for machines without a display, the libraries the
# window and sound load at run time, and the fonts the game draws with. As root it installs
# what is missing; otherwise it says exactly what to install. Without dpkg and apt it looks for
# what it can without them, and says what it did not find.

# Libraries loaded by the window, its graphics and its sound, and the virtual screen; the
# fonts (DejaVu Sans, and a CJK face for the log console's Chinese lines) and fontconfig,
# through which the game finds them.
TORVANE_APT_PACKAGES=(xvfb xauth libgl1 libgl1-mesa-dri libx11-6 libxext6 libxrandr2 libxinerama1 libxcursor1 libxi6
    fontconfig fonts-dejavu-core fonts-droid-fallback)
# The desktop tests send instant clicks through the X test extension.
TORVANE_APT_PACKAGES+=(libxtst6)
TORVANE_DOTNET_DOCS="https://learn.microsoft.com/dotnet/core/install/linux"
# The same, by the names a machine without apt can be asked for: the libraries as the loader
# knows them, and the font faces as fontconfig knows them.
TORVANE_LIBRARIES=(libGL.so.1 libX11.so.6 libXext.so.6 libXrandr.so.2 libXinerama.so.1 libXcursor.so.1 libXi.so.6
    libXtst.so.6 libasound.so.2)
TORVANE_FONTS=("DejaVu Sans:style=Book" "Droid Sans Fallback")

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

torvane_say() { echo "torvane: $*" >&2; }

torvane_have_dotnet10() {
    # An SDK installed for this user only is not on PATH by default.
    if ! command -v dotnet >/dev/null 2>&1 && [ -x "$HOME/.dotnet/dotnet" ]; then
        export DOTNET_ROOT="$HOME/.dotnet" PATH="$HOME/.dotnet:$PATH"
    fi
    command -v dotnet >/dev/null 2>&1 && dotnet --list-sdks 2>/dev/null | grep '^10\.' >/dev/null
}


torvane_apt_has() { apt-cache policy "$1" 2>/dev/null | grep 'Candidate: [0-9]' >/dev/null; }

# The sound library was renamed on newer releases; either name will do.
torvane_alsa_package() { if torvane_apt_has libasound2t64; then echo libasound2t64; else echo libasound2; fi; }

# One query for every package: ./play runs this before each start. dpkg-query is asked for every
# package it knows rather than for ours by name, since it exits non-zero when a name it is asked
# for is not installed; so a non-zero exit is a query that failed, and then every package counts
# as missing rather than none.
torvane_missing_packages() {
    local records installed p
    if ! records=$(dpkg-query -W -f='${db:Status-Abbrev}${Package}\n'); then
        torvane_say "could not read the installed packages (dpkg-query failed): counting every package as missing"
        records=""
    fi
    installed=" $(sed -n 's/^.i *//p' <<<"$records" | tr '\n' ' ')"
    for p in "${TORVANE_APT_PACKAGES[@]}"; do [[ "$installed" == *" $p "* ]] || echo "$p"; done
    [[ "$installed" == *" libasound2 "* || "$installed" == *" libasound2t64 "* ]] || torvane_alsa_package
}

# Adds the SDK maker's package feed for this release, for releases whose own feed lacks .NET 10.
# The feed is chosen by the release's number; a release without one (testing, unstable) has none.
torvane_add_dotnet_feed() {
    local release id version name
    release=$(. /etc/os-release 2>/dev/null && echo "${ID:-}|${VERSION_ID:-}|${PRETTY_NAME:-${VERSION_CODENAME:-}}") || release=""
    IFS='|' read -r id version name <<<"$release"
    if [ -z "$id" ] || [ -z "$version" ]; then
        torvane_say "this release (${name:-unnamed}) has no dotnet-sdk-10.0 of its own, and no release number (VERSION_ID in /etc/os-release) by which to choose the .NET package feed"
        return 1
    fi
    local deb
    deb=$(mktemp --suffix=.deb)
    torvane_say "adding the .NET package feed for $id $version"
    curl -fsSL "https://packages.microsoft.com/config/$id/$version/packages-microsoft-prod.deb" -o "$deb" &&
        dpkg -i "$deb" >/dev/null && apt-get update -qq
    local rc=$?
    rm -f "$deb"
    return $rc
}

# Where no package can be asked for: one line saying so, then what can be seen without apt.
# What is not found is named, but does not stop the scripts: a library may be found in ways the
# loader's cache does not show, a missing face is drawn with the built-in font, and ./play and
# ./test say themselves when they need a virtual screen they cannot have.
torvane_check_without_packages() {
    local fonts
    fonts=$(printf '%s, ' "${TORVANE_FONTS[@]%%:*}")
    torvane_say "no dpkg or apt here, so the packages cannot be checked: the game loads OpenGL, X11 with its extensions and ALSA sound, finds its fonts (${fonts%, }) through fontconfig, and needs xvfb-run where there is no display"
    local missing=() ldconfig cache f
    if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null 2>&1; then
        missing+=("xvfb-run (there is no display)")
    fi
    if command -v fc-list >/dev/null 2>&1; then
        for f in "${TORVANE_FONTS[@]}"; do fc-list -q "$f" || missing+=("the font ${f%%:*}"); done
    else
        missing+=("fontconfig (fc-list), so no font was checked")
    fi
    # ldconfig lives in /sbin, off a user's PATH on some releases.
    ldconfig=$(command -v ldconfig || command -v /sbin/ldconfig || command -v /usr/sbin/ldconfig || true)
    cache=""
    [ -z "$ldconfig" ] || cache=$("$ldconfig" -p 2>/dev/null | awk '{ print $1 }' | tr '\n' ' ' || true)
    if [ -z "${cache// /}" ]; then
        missing+=("the loader's cache (ldconfig -p), so no library was checked")
    else
        for f in "${TORVANE_LIBRARIES[@]}"; do [[ " $cache " == *" $f "* ]] || missing+=("$f"); done
    fi
    if [ "${#missing[@]}" != 0 ]; then
        local text
        text=$(printf '%s; ' "${missing[@]}")
        torvane_say "not found: ${text%; } (install what is missing with this system's own package manager)"
    fi
    return 0
}

torvane_prereqs() {
    if ! command -v dpkg-query >/dev/null 2>&1 || ! command -v apt-get >/dev/null 2>&1; then
        torvane_check_without_packages
        torvane_have_dotnet10 && return 0
        torvane_say "the .NET 10 SDK is missing; this script installs it on Debian or Ubuntu only: see $TORVANE_DOTNET_DOCS"
        return 1
    fi

    local need_sdk=0 missing
    torvane_have_dotnet10 || need_sdk=1
    mapfile -t missing < <(torvane_missing_packages)
    [ "$need_sdk" = 0 ] && [ "${#missing[@]}" = 0 ] && return 0

    local sdk_text=""
    [ "$need_sdk" = 1 ] && sdk_text="the .NET 10 SDK (dotnet-sdk-10.0) "
    if [ "$(id -u)" != 0 ]; then
        torvane_say "missing: ${sdk_text}${missing[*]}"
        torvane_say "install them as root, then run this again:"
        local all=("${missing[@]}")
        [ "$need_sdk" = 1 ] && all+=(dotnet-sdk-10.0)
        echo "    sudo apt-get update && sudo apt-get install -y ${all[*]}" >&2
        if [ "$need_sdk" = 1 ]; then
            torvane_say "if apt finds no dotnet-sdk-10.0 on this release, add the .NET package feed first: $TORVANE_DOTNET_DOCS"
        fi
        return 1
    fi

    export DEBIAN_FRONTEND=noninteractive
    torvane_say "installing: ${sdk_text}${missing[*]}"
    apt-get update -qq
    # The name was guessed before the package lists were fresh.
    local i
    for i in "${!missing[@]}"; do
        case "${missing[$i]}" in libasound2|libasound2t64) missing[$i]=$(torvane_alsa_package) ;; esac
    done
    if [ "$need_sdk" = 1 ]; then
        if torvane_apt_has dotnet-sdk-10.0; then missing+=(dotnet-sdk-10.0); need_sdk=0
        else missing+=(ca-certificates curl)
        fi
    fi
    [ "${#missing[@]}" = 0 ] || apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null

    if [ "$need_sdk" = 1 ]; then
        if ! torvane_add_dotnet_feed || ! torvane_apt_has dotnet-sdk-10.0; then
            torvane_say "no .NET 10 SDK package found for this release: install it by hand, see $TORVANE_DOTNET_DOCS"
            return 1
        fi
        apt-get install -y -qq dotnet-sdk-10.0 >/dev/null
    fi
    if ! torvane_have_dotnet10; then
        torvane_say "the .NET 10 SDK is still not found after installing it: see $TORVANE_DOTNET_DOCS"
        return 1
    fi
}
