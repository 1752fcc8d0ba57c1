#!/usr/bin/env bash
# Builds everything and runs every test; the window tests run under a virtual X screen.
set -euo pipefail
cd "$(dirname "$0")"
export ALSOFT_DRIVERS=null
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
dotnet build Gemfall.slnx -c Release
run_tests() {
  dotnet test Gemfall.slnx -c Release --no-build --logger "console;verbosity=minimal"
}
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x1024x24" bash -c "$(declare -f run_tests); run_tests"
else
  run_tests
fi
