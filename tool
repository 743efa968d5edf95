#!/usr/bin/env bash
# The developer tool: ./tool fly|lint|bench|bake ... (./tool --help lists them).
set -euo pipefail
# The folder the tool was called from: the tools that write into "the working folder" write there.
export ORVANTIS_WORKING_FOLDER="$PWD"
cd "$(dirname "$0")"
. .ci/packages.sh
need_dotnet
case "${1:-}" in
    bake) need_packages $BAKE_PACKAGES ;;
    fly) need_packages $RUNTIME_PACKAGES ;; # pictures are drawn with OpenGL off screen
esac
mkdir -p .build
build_quietly src/Orvantis.Tools .build/tool orvantis-tool
exec .build/tool/orvantis-tool "$@"
