# Shared by ./play, ./test and ./dev. Sourced with $root set to the checkout.
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

game_packages=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2 libfontconfig1 fonts-noto-cjk fonts-noto-color-emoji fonts-dejavu-core)
headless_packages=(xvfb xauth xdotool)

fail() {
  echo "$1" >&2
  exit 1
}

# Installs the Debian packages that are missing. Other systems bring their own, and the game says what it lacks.
install_packages() {
  command -v dotnet >/dev/null || fail "Install the .NET 10 SDK first."
  command -v apt-get >/dev/null || return 0
  local missing=() package as_root=()
  for package in "$@"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0
  [ "$(id -u)" -eq 0 ] || as_root=(sudo)
  echo "Installing ${missing[*]}" >&2
  { "${as_root[@]}" apt-get update -qq &&
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"; } >/dev/null ||
    fail "Please install these packages: ${missing[*]}"
}

# Builds a project, and prints the compiler's words only when that fails.
build() {
  local output
  output=$(dotnet build "$root/$1" -v:q -clp:NoSummary 2>&1) || fail "$output"
}

program() {
  echo "$root/artifacts/bin/$1/current/Oathbanner.$1.dll"
}

# Replaces the shell with a command, on a virtual display where there is no real one.
exec_with_display() {
  if [ "$(uname)" = Linux ] && [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s '-screen 0 2560x1440x24' "$@"
  fi
  exec "$@"
}
