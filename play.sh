#!/usr/bin/env bash
# Builds and plays Longshot. Arguments go to the game: ./play.sh --help lists them.
# Without a display the game runs under Xvfb (use --screenshot-dir DIR to see what it drew).
set -euo pipefail
cd "$(dirname "$0")"
source scripts/system-packages.sh

ensure_dotnet
packages="$LONGSHOT_WINDOW_PACKAGES"
if no_display; then packages="$packages $LONGSHOT_XVFB_PACKAGES"; fi
# shellcheck disable=SC2086
ensure_packages $packages

dotnet build src/App/Longshot.App.csproj -c Release --nologo -v quiet -clp:ErrorsOnly
game=src/App/bin/Release/net10.0/longshot
if no_display; then
    echo "no display: running under Xvfb" >&2
    exec xvfb-run -a -s "-screen 0 1280x720x24" "$game" "$@"
fi
exec "$game" "$@"
