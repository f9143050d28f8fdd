#!/usr/bin/env bash
# Builds Longshot and runs the whole test suite, the window smoke test included (under Xvfb when
# there is no display). The last line gives the totals: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
source scripts/system-packages.sh

ensure_dotnet || exit 1
# shellcheck disable=SC2086
ensure_packages $LONGSHOT_WINDOW_PACKAGES $LONGSHOT_XVFB_PACKAGES || exit 1

log=$(mktemp)
trap 'rm -f "$log"' EXIT
# msbuild itself, quiet: errors only, no summary
if ! dotnet msbuild Longshot.sln -restore -p:Configuration=Debug -nologo -v:quiet -clp:ErrorsOnly; then
    echo "the build failed"
    echo "0 passed, 0 failed"
    exit 1
fi
dotnet test Longshot.sln -c Debug --no-build --nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

# add up the per-project summaries ("Passed!  - Failed: 0, Passed: 55, Skipped: 0, Total: 55, ...")
read -r passed failed skipped < <(sed -nE 's/.*Failed: *([0-9]+), Passed: *([0-9]+), Skipped: *([0-9]+), Total.*/\2 \1 \3/p' "$log" \
    | awk '{p+=$1; f+=$2; s+=$3} END {print p+0, f+0, s+0}')
if [ "$passed" -eq 0 ] && [ "$failed" -eq 0 ] && [ "$status" -ne 0 ]; then failed=1; fi
echo
[ "$skipped" -gt 0 ] && echo "($skipped skipped)"
echo "$passed passed, $failed failed"
exit "$status"
