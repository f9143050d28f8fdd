#!/usr/bin/env bash
# Builds and plays Longshot. Arguments go to the game: ./play.sh --help lists them.
# The game runs in the folder play.sh was started from, so relative paths (--data-dir, --screenshot-dir)
# are the caller's. Without a display it runs under Xvfb (use --screenshot-dir DIR to see what it drew).
# LONGSHOT_CONFIGURATION=Debug plays the debug build instead of the release one.
set -euo pipefail
repo="$(cd "$(dirname "$0")" && pwd)"
source "$repo/scripts/system-packages.sh"

config="${LONGSHOT_CONFIGURATION:-Release}"
game="$repo/src/App/bin/$config/net10.0/longshot"
help=false
for arg in "$@"; do
    case "$arg" in -h|--help) help=true ;; esac
done

ensure_dotnet
# the usage needs neither a window nor a fresh build
if $help && [ -x "$game" ]; then exec "$game" "$@"; fi

packages="$LONGSHOT_WINDOW_PACKAGES"
if no_display; then packages="$packages $LONGSHOT_XVFB_PACKAGES"; fi
# shellcheck disable=SC2086
ensure_packages $packages

# msbuild itself, quiet: errors only, no summary
dotnet msbuild "$repo/src/App/Longshot.App.csproj" -restore -p:Configuration="$config" -nologo -v:quiet -clp:ErrorsOnly
if $help || ! no_display; then exec "$game" "$@"; fi
echo "no display: running under Xvfb" >&2
exec xvfb-run -a -s "-screen 0 1280x720x24" "$game" "$@"
