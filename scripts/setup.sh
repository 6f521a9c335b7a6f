# Shared set-up of ./play, ./test and ./dev: finds the .NET SDK and installs the system packages a command needs.
# Sourced, not run.

velmora_root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

need_dotnet() {
    if ! command -v dotnet >/dev/null 2>&1; then
        echo "The .NET 10 SDK is needed: see https://dotnet.microsoft.com/download (on Debian or Ubuntu: apt-get install dotnet-sdk-10.0)." >&2
        exit 1
    fi
}

# publish_release PROJECT DIR publishes a program in Release to DIR, its own code compiled ahead for this machine, so
# that its first deal, turn and drag do not wait for the compiler.
publish_release() {
    dotnet publish "$1" -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true -o "$2" -v q -nologo >/dev/null
}

# need_packages COMMAND:PACKAGE ... installs each Debian package whose command or file is missing.
need_packages() {
    local missing=()
    local pair probe package
    for pair in "$@"; do
        probe="${pair%%:*}"
        package="${pair#*:}"
        if [[ "$probe" == /* ]]; then
            [ -e "$probe" ] || missing+=("$package")
        else
            command -v "$probe" >/dev/null 2>&1 || missing+=("$package")
        fi
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    if ! command -v apt-get >/dev/null 2>&1; then
        echo "Please install: ${missing[*]}" >&2
        return 1
    fi
    local sudo=""
    if [ "$(id -u)" -ne 0 ]; then
        if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
            sudo="sudo"
        else
            echo "Missing system packages; run: sudo apt-get install -y ${missing[*]}" >&2
            return 1
        fi
    fi
    echo "Installing system packages: ${missing[*]}"
    $sudo apt-get update -qq >/dev/null 2>&1 || true
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}" >/dev/null
}

# The packages the client itself uses at run time: the keyring's library, the interface font, and fonts for the
# scripts of India and for emoji, so that players' names and chat in them show as text rather than boxes.
runtime_packages=(
    "/usr/share/fonts/opentype/inter:fonts-inter"
    "/usr/lib/x86_64-linux-gnu/libsecret-1.so.0:libsecret-1-0"
    "/usr/share/fonts/truetype/lohit-devanagari:fonts-lohit-deva"
    "/usr/share/fonts/truetype/lohit-bengali:fonts-lohit-beng-bengali"
    "/usr/share/fonts/truetype/lohit-tamil:fonts-lohit-taml"
    "/usr/share/fonts/truetype/lohit-telugu:fonts-lohit-telu"
    "/usr/share/fonts/truetype/lohit-kannada:fonts-lohit-knda"
    "/usr/share/fonts/truetype/lohit-malayalam:fonts-lohit-mlym"
    "/usr/share/fonts/truetype/lohit-gujarati:fonts-lohit-gujr"
    "/usr/share/fonts/truetype/lohit-punjabi:fonts-lohit-guru"
    "/usr/share/fonts/truetype/lohit-oriya:fonts-lohit-orya"
    "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf:fonts-noto-color-emoji"
)

# What the tests add: a virtual screen, a keyring to talk to, a way to steer the window, and a file dialog.
test_packages=(
    "Xvfb:xvfb"
    "xdotool:xdotool"
    "dbus-run-session:dbus"
    "gnome-keyring-daemon:gnome-keyring"
    "zenity:zenity"
)
