# Sourced by ./play, ./test and ./tool: installs the Debian packages a command needs, once.

# The libraries the window, the renderer and the interface's fonts load at run time.
RUNTIME_PACKAGES="libgl1 libegl1 libglx-mesa0 libgl1-mesa-dri fonts-dejavu-core fonts-wqy-microhei"
# A private X server, a way to click in it and to take its picture, for the window checks; a local web server for
# the tools.
TEST_PACKAGES="xvfb xdotool imagemagick python3"
# Speech, the sound shaper and the Ogg encoder, for baking voices and sounds.
BAKE_PACKAGES="espeak-ng sox vorbis-tools sqlite3"

need_packages() {
    local missing=()
    local p
    for p in "$@"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    echo "Installing the Debian packages that are missing: ${missing[*]}" >&2
    local sudo=""
    [ "$(id -u)" -ne 0 ] && sudo="sudo"
    $sudo apt-get update -qq >&2 || true
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}" >&2
}

need_dotnet() {
    if ! command -v dotnet >/dev/null 2>&1; then
        echo "The .NET 10 SDK is needed and was not found on PATH." >&2
        exit 1
    fi
    export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
}

# Builds a program into a folder unless nothing it is made from changed since; errors are shown, the rest is not.
# Its code and its libraries' come compiled ahead for this machine (ReadyToRun), so that a start runs them at once
# rather than waiting for the runtime's compiler (some 9,000 methods before the first flyable frame); the runtime
# still compiles again for speed the code that runs hot, with what it measured of it. The folder holds that build
# alone: its libraries' native parts for this machine only.
build_quietly() { # project, output folder, program
    local project=$1 out=$2 program=$3
    if [ -x "$out/$program" ] && [ -z "$(find src Directory.Build.props .ci/packages.sh -newer "$out/$program" -print -quit)" ]; then
        return 0
    fi
    rm -rf "$out"
    dotnet publish "$project" -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
        -p:DisableTransitiveFrameworkReferenceDownloads=true -v q -nologo -clp:NoSummary -o "$out" >"$out.log" 2>&1 || {
        grep -E "error|rror\(s\)" "$out.log" | sort -u >&2
        return 1
    }
    touch "$out/$program"
}
