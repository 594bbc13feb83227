#!/usr/bin/env bash
# Tests ./test itself: which runs it makes and what its closing line says, with a stand-in for
# dotnet that plays one build and test run per case. The set-up check and its test, and the test
# of a build of a copy, are stood in for too; they have tests of their own.
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
say() { echo "runner check: $*"; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tree=$work/tree
mkdir -p "$tree/scripts" "$tree/tests/Setup" "$work/bin"
cp "$repo/test" "$tree/"
echo 'torvane_prereqs() { :; }' >"$tree/scripts/prereqs.sh"
printf '#!/bin/sh\necho "set-up check: passed"\n' >"$tree/tests/Setup/prereqs-test.sh"
printf '#!/bin/sh\necho "runner check: passed"\n' >"$tree/tests/Setup/runner-test.sh"
# The build of a copy fails in the case that says so.
printf '#!/bin/sh\n[ "$(cat "%s")" != clone-broken ]\n' "$work/case" >"$tree/tests/Setup/clone-test.sh"

# The first `dotnet test` builds and runs every test but the window tests; the second, with
# --no-build, runs the window tests. What each prints and returns is the case's.
cat >"$work/bin/dotnet" <<EOF
#!/bin/sh
window=first
case "\$*" in *--no-build*) window=window ;; esac
echo "\$window" >>"$work/calls"
passed() { echo "Passed!  - Failed:     0, Passed:    \$1, Skipped:     \$2, Total:    \$((\$1 + \$2)), Duration: 1 s - \$3.dll (net10.0)"; }
case "\$(cat "$work/case")/\$window" in
    */window) passed 3 0 Window.Tests ;;
    green/first|clone-broken/first)
        echo "No test matches the given testcase filter \\\`Category!=Window\\\` in /x/Window.Tests.dll"
        passed 19 1 Game.Tests ;;
    failing/first)
        echo "Failed!  - Failed:     2, Passed:    17, Skipped:     0, Total:    19, Duration: 1 s - Game.Tests.dll (net10.0)"
        exit 1 ;;
    broken/first)
        echo "/x/src/Torvane.Engine/Board.cs(1,8): error CS1002: ; expected [/x/src/Torvane.Engine/Torvane.Engine.csproj]"
        passed 19 0 Desktop.Tests
        exit 1 ;;
    unbuilt/first)
        echo "MSBUILD : error MSB1009: Project file does not exist."
        exit 1 ;;
esac
EOF
chmod 755 "$work/bin/dotnet" "$tree/test" "$tree/tests/Setup/"*.sh

failures=0 cases=0
# CASE EXIT WINDOW-RUN CLOSING-LINE
expect() {
    local name=$1 exit_wanted=$2 window_wanted=$3 line_wanted=$4 status=0
    cases=$((cases + 1))
    echo "$name" >"$work/case"
    : >"$work/calls"
    (cd "$tree" && env -i "PATH=$work/bin:/usr/bin:/bin" "HOME=$work" DISPLAY=:0 ./test) >"$work/out" 2>&1 || status=$?
    local line window=no
    line=$(tail -n 1 "$work/out")
    grep -qx window "$work/calls" && window=yes
    local why=()
    [ "$status" = "$exit_wanted" ] || why+=("exit $status, not $exit_wanted")
    [ "$window" = "$window_wanted" ] || why+=("window tests run: $window, not $window_wanted")
    [ "$line" = "$line_wanted" ] || why+=("closing line '$line', not '$line_wanted'")
    ! grep -q '^No test matches' "$work/out" || why+=("the 'No test matches' line was shown")
    if [ ${#why[@]} != 0 ]; then
        failures=$((failures + 1))
        say "FAIL: $name: $(IFS=';'; echo "${why[*]}")"
        sed 's/^/    | /' "$work/out"
    fi
}

tail="set-up check passed; runner check passed; clone check passed"
expect green 0 yes "tests: 22 passed, 0 failed, 1 skipped; window tests: 3 ran; $tail"
expect clone-broken 1 yes "tests: 22 passed, 0 failed, 1 skipped; window tests: 3 ran; ${tail% passed} FAILED"
expect failing 1 yes "tests: 20 passed, 2 failed, 0 skipped; window tests: 3 ran; $tail"
expect broken 1 no "tests: 19 passed, 0 failed, 0 skipped, build FAILED: Torvane.Engine; window tests: not run (the build failed); $tail"
expect unbuilt 1 no "tests: 0 passed, 0 failed, 0 skipped, build FAILED; window tests: not run (the build failed); $tail"

if [ "$failures" != 0 ]; then
    say "FAILED: $failures of $cases cases"
    exit 1
fi
say "passed: $cases cases"
