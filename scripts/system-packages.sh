# Sourced by play.sh and test.sh: makes sure the Debian packages the game's window needs are there.
# As root they are installed; otherwise the missing ones are named with the command to install them.

LONGSHOT_WINDOW_PACKAGES="libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 fonts-dejavu-core"
LONGSHOT_XVFB_PACKAGES="xvfb xauth"

ensure_packages() {
    if ! command -v dpkg-query >/dev/null 2>&1; then
        echo "note: not a Debian system; make sure OpenGL, X11 (Xrandr, Xinerama, Xcursor, Xi) and, without a display, Xvfb are installed" >&2
        return 0
    fi
    local missing=()
    for pkg in "$@"; do
        dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed" || missing+=("$pkg")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
        echo "installing system packages: ${missing[*]}" >&2
        export DEBIAN_FRONTEND=noninteractive
        if apt-get update -qq && apt-get install -y -qq "${missing[@]}" >/dev/null; then
            return 0
        fi
        echo "error: could not install ${missing[*]}" >&2
        return 1
    fi
    echo "error: missing system packages: ${missing[*]}" >&2
    echo "install them with: sudo apt-get install ${missing[*]}" >&2
    return 1
}

ensure_dotnet() {
    if ! command -v dotnet >/dev/null 2>&1; then
        echo "error: the .NET 10 SDK (dotnet) is not installed" >&2
        return 1
    fi
}

# true when no X or Wayland display is there to open a window on
no_display() {
    [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]
}
