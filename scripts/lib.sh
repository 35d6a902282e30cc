# shellcheck shell=bash
# Helpers shared by the scripts in this folder. Source this file; it does nothing on its own.

# What a raylib (GLFW, X11) window needs on Debian to open under a virtual X screen and draw with
# Mesa's software renderer. The window library loads the X and GL libraries at run time, so they
# do not show up in ldd of the raylib library; libasound2 is what its audio device loads.
PARLOUR_WINDOW_PACKAGES=(
  xvfb
  xauth
  libgl1
  libglx-mesa0
  libgl1-mesa-dri
  libx11-6
  libxext6
  libxrender1
  libxrandr2
  libxinerama1
  libxcursor1
  libxi6
  libasound2
  # the window tests fake mouse clicks through the X test extension
  libxtst6
)

# The virtual screen: tall enough for a 9:16 window at the virtual screen's full 1080 x 1920.
PARLOUR_XVFB_ARGS=(-a -s "-screen 0 1280x2048x24")

parlour_log() {
  printf '%s\n' "$*" >&2
}

# Prints the packages among the arguments that are not installed, one per line.
parlour_missing_packages() {
  local package
  for package in "$@"; do
    if ! dpkg -s "$package" 2>/dev/null | grep -q '^Status: install ok installed$'; then
      printf '%s\n' "$package"
    fi
  done
}

# Installs the packages among the arguments that are missing. Runs apt-get update at most once per
# script run, and only when something has to be installed. As a normal user it goes through sudo
# (never prompting in CI or without a terminal); without root or sudo it lists what is missing and
# carries on. Returns non-zero only if an installation was attempted and failed.
parlour_ensure_packages() {
  if ! command -v dpkg >/dev/null 2>&1 || ! command -v apt-get >/dev/null 2>&1; then
    parlour_log "note: not a Debian system; make sure these (or their equivalents) are installed: $*"
    return 0
  fi

  local missing
  mapfile -t missing < <(parlour_missing_packages "$@")
  if [ "${#missing[@]}" -eq 0 ]; then
    return 0
  fi

  local as_root=()
  if [ "$(id -u)" -ne 0 ]; then
    if ! command -v sudo >/dev/null 2>&1; then
      parlour_log "missing packages (install them as root): ${missing[*]}"
      return 0
    fi
    if [ -n "${CI:-}" ] || [ ! -t 0 ]; then
      as_root=(sudo -n)
    else
      as_root=(sudo)
    fi
  fi

  parlour_log "installing ${missing[*]}"
  if [ -z "${PARLOUR_APT_UPDATED:-}" ]; then
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get update -qq || return 1
    PARLOUR_APT_UPDATED=1
  fi
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive \
    apt-get install -y -qq --no-install-recommends "${missing[@]}" </dev/null
}

# True if the X display named by DISPLAY answers.
parlour_display_reachable() {
  if [ -z "${DISPLAY:-}" ]; then
    return 1
  fi
  if command -v xdpyinfo >/dev/null 2>&1; then
    xdpyinfo >/dev/null 2>&1
    return
  fi
  if command -v xset >/dev/null 2>&1; then
    xset q >/dev/null 2>&1
    return
  fi
  # no X tools to ask: a local display is there if its socket is
  case "$DISPLAY" in
    :*)
      local number=${DISPLAY#:}
      number=${number%%.*}
      [ -S "/tmp/.X11-unix/X$number" ]
      return
      ;;
  esac
  # a remote display: the game itself checks before it opens a window
  return 0
}
