#!/usr/bin/env bash
# Runs every test on this machine, fresh or not: installs what the window and sound tests need when it is missing
# (with apt-get), then runs `dotnet test`. Arguments go on to `dotnet test` (for example --filter NAME).
set -euo pipefail
cd "$(dirname "$0")"

# Xvfb gives the window tests a virtual screen; Mesa gives it OpenGL 3.3 (software) for the raylib window.
packages=()
command -v Xvfb >/dev/null 2>&1 || packages+=(xvfb)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || packages+=(libgl1-mesa-dri)
# Xlib answers whether the display has a server before the window opens
dpkg -s libx11-6 >/dev/null 2>&1 || packages+=(libx11-6)
# PulseAudio's null sink is the sound test's audio device; parec records it.
command -v pulseaudio >/dev/null 2>&1 || packages+=(pulseaudio)
command -v parec >/dev/null 2>&1 || packages+=(pulseaudio-utils)

if ((${#packages[@]})); then
  if ! command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: the window tests need ${packages[*]}; install them with your package manager" >&2
    exit 1
  fi
  sudo=()
  [[ $(id -u) -eq 0 ]] || sudo=(sudo)
  echo "test.sh: installing ${packages[*]}" >&2
  "${sudo[@]}" apt-get update -qq
  DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq "${packages[@]}" >/dev/null
fi

# every window and sound test runs here: a missing display or tool fails them rather than skipping them
export WINDAGE_WINDOW_TESTS=required
exec dotnet test "$@"
