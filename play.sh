#!/usr/bin/env bash
# Installs the GL drivers the window needs if they are missing (SDL2 and OpenAL ship with the game),
# then publishes the game compiled ahead of time (ReadyToRun, so it starts sooner) and starts it.
set -euo pipefail
cd "$(dirname "$0")"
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
exec dotnet "src/Gemfall.Desktop/bin/Release/net10.0/$RID/publish/Gemfall.Desktop.dll" "$@"
