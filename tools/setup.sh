# Shared by ./play, ./test and ./dev, which set $root before they source it.

virtual_display=(xvfb-run --auto-servernum --server-args="-screen 0 1280x1280x24")

fail() {
  echo "$1" >&2
  exit 1
}

# build PROJECT CONFIGURATION: says nothing unless it fails.
build() {
  command -v dotnet >/dev/null || fail "Pellucor needs the .NET 10 SDK."
  local output
  output=$(dotnet build "$root/$1" --configuration "$2" --nologo --verbosity quiet -maxcpucount:2 2>&1) || fail "$output"
}

# require_packages WHAT PACKAGE...: installs the missing ones on Debian and its kin.
require_packages() {
  local what=$1 package missing=() sudo=()
  shift
  command -v apt-get >/dev/null || fail "Please install $what."
  for package in "$@"; do
    dpkg-query --show --showformat='${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  ((${#missing[@]})) || return 0
  ((EUID == 0)) || sudo=(sudo)
  echo "Installing ${missing[*]}" >&2
  { ${sudo[@]+"${sudo[@]}"} apt-get update -qq &&
    ${sudo[@]+"${sudo[@]}"} env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}"; } >/dev/null ||
    fail "Please install $what: ${missing[*]}"
}

require_window_libraries() {
  [[ $(uname) == Linux ]] || return 0
  local known library
  known=$(PATH=$PATH:/sbin ldconfig -p)
  for library in libGL.so.1 libX11.so.6 libXcursor.so.1 libXrandr.so.2 libXinerama.so.1 libXi.so.6; do
    if [[ $known != *"$library"* ]]; then
      require_packages "the OpenGL and X11 libraries ($library is missing)" \
        libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6
      return
    fi
  done
}

needs_virtual_display() {
  [[ $(uname) == Linux && -z ${DISPLAY:-} ]]
}

require_virtual_display() {
  require_window_libraries
  if command -v apt-get >/dev/null || ! command -v xvfb-run >/dev/null; then
    require_packages "Xvfb and Mesa" xvfb xauth libgl1-mesa-dri libglx-mesa0
  fi
}
