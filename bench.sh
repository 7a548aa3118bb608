#!/usr/bin/env bash
# Prints one line, NAME VALUE and perhaps a note in brackets, for each figure named, or for all of them.
set -euo pipefail
cd "$(dirname "$0")"
. build/setup.sh

install_packages "${run_packages[@]}" "${check_packages[@]}"
build Quillmarsh.slnx

# A display of its own keeps the compositor, and the user's mouse, out of the figures.
desktop=()
command -v xvfb-run >/dev/null && desktop=(xvfb-run --auto-servernum --server-args "-screen 0 1920x1080x24")
exec "${desktop[@]}" bench/bin/Release/net10.0/Quillmarsh.Bench "$@"
