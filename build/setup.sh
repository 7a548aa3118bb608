# Shared by run.sh, test.sh and bench.sh, which source it from the repository's root.

# Mesa, X11 and the fonts draw the window; the browser shows its web pages.
run_packages=(
  chromium fonts-noto-cjk libegl1 libegl-mesa0 libfontconfig1 libgl1 libgl1-mesa-dri libglx-mesa0
  libx11-6 libxcursor1 libxext6 libxfixes3 libxi6 libxrandr2 libxss1 libxtst6
)
# A virtual desktop with a hand on its mouse, the tools that results are compared with, and a TLS server that
# still serves the weak chains that the app must refuse.
check_packages=(curl openssl qhull-bin x11-apps xauth xdotool xvfb)

fail() {
  echo "$*" >&2
  exit 1
}

# Installs those of the named Debian packages that are missing; without apt it names them.
install_packages() {
  if ! command -v apt-get >/dev/null; then
    echo "Make sure that your system has its counterparts of these Debian packages: $*" >&2
    return
  fi

  local package missing=() sudo=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f='${db:Status-Status}' "$package" 2>/dev/null) == installed* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing: ${missing[*]}" >&2
  ((EUID == 0)) || sudo=(sudo)
  { "${sudo[@]}" apt-get update -qq || true; } >&2
  "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" \
    >/dev/null </dev/null || fail "Could not install the packages; try: sudo apt-get install ${missing[*]}"
}

# Builds a project or the solution in Release, and says nothing unless that fails.
build() {
  command -v dotnet >/dev/null || fail "The .NET 10 SDK is missing; install it and put dotnet on the PATH."
  local output
  output=$(dotnet build "$1" --configuration Release --verbosity quiet -nodeReuse:false 2>&1) ||
    fail "$output"
}
