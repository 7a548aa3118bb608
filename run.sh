#!/usr/bin/env bash
# Opens the game, with its sandbox server beside it. See ./run.sh --help.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
. "$root/build/setup.sh"

install_packages "${run_packages[@]}"
echo "Building…" >&2
build "$root/build/Play.slnf"
exec "$root/sandbox/server/bin/Release/net10.0/Quillmarsh.Sandbox.Server" \
  --app "$root/src/app/bin/Release/net10.0/Quillmarsh.App" \
  --content "$root/sandbox/game/bin/Release/net10.0/content" "$@"
