#!/usr/bin/env bash
# Installs what the game and its tests need from Debian's packages when running as root;
# otherwise prints one line naming what is missing.
set -euo pipefail

need_pkgs=()
dpkg -s fonts-mplus >/dev/null 2>&1 || need_pkgs+=(fonts-mplus)
dpkg -s fonts-nanum >/dev/null 2>&1 || need_pkgs+=(fonts-nanum)
dpkg -s fontconfig >/dev/null 2>&1 || need_pkgs+=(fontconfig)
if [ "${1:-}" = "--test" ]; then
  command -v Xvfb >/dev/null 2>&1 || need_pkgs+=(xvfb)
  command -v xauth >/dev/null 2>&1 || need_pkgs+=(xauth)
  # The desktop notifier's tests talk to a private session bus.
  command -v dbus-daemon >/dev/null 2>&1 || need_pkgs+=(dbus-daemon)
fi
dpkg -s libgl1 >/dev/null 2>&1 || need_pkgs+=(libgl1)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need_pkgs+=(libgl1-mesa-dri)
# Clicks shorter than a frame are read from the X input extension.
dpkg -s libxi6 >/dev/null 2>&1 || need_pkgs+=(libxi6)

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed: install it (https://dot.net) so that 'dotnet' is on PATH." >&2
  exit 1
fi

if [ ${#need_pkgs[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing ${need_pkgs[*]} ..." >&2
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need_pkgs[@]}") >/dev/null 2>&1 || {
      echo "Could not install ${need_pkgs[*]}; install them with: sudo apt-get install ${need_pkgs[*]}" >&2; exit 1; }
  else
    echo "Missing Debian packages; install them with: sudo apt-get install ${need_pkgs[*]}" >&2
    [ "${1:-}" = "--test" ] && exit 1
  fi
fi
