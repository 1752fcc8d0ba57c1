#!/usr/bin/env bash
# Installs the GL drivers the window needs if they are missing (SDL2 and OpenAL ship with the game),
# then publishes the game compiled ahead of time (ReadyToRun, so it starts sooner) and starts it
# in the caller's folder, so relative paths given to it (--screenshot, --data-dir, --levels) mean
# what they mean where the user stands.
set -euo pipefail
caller="$PWD"
cd "$(dirname "$0")"
repo="$PWD"
if command -v apt-get >/dev/null 2>&1 && ! ldconfig -p 2>/dev/null | grep -q libGL.so.1; then
  # On a shared machine another apt process may hold the lock: wait up to ten minutes for it.
  SUDO=""
  if [ "$(id -u)" -ne 0 ]; then SUDO="sudo"; fi
  $SUDO apt-get -o DPkg::Lock::Timeout=600 update -qq
  $SUDO env DEBIAN_FRONTEND=noninteractive apt-get -o DPkg::Lock::Timeout=600 install -y -qq --no-install-recommends \
    libgl1 libgl1-mesa-dri libglx-mesa0 >/dev/null
fi
case "$(uname -m)" in
  aarch64|arm64) RID=linux-arm64 ;;
  *) RID=linux-x64 ;;
esac
dotnet publish src/Gemfall.Desktop -c Release -r "$RID" --self-contained false -p:PublishReadyToRun=true --nologo -v q >&2
cd "$caller"
# Error lines name the command as the user typed it.
export GEMFALL_COMMAND="$0"
exec dotnet "$repo/src/Gemfall.Desktop/bin/Release/net10.0/$RID/publish/Gemfall.Desktop.dll" "$@"
