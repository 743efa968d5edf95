#!/usr/bin/env bash
# The developer tool: ./tool fly|lint|bench|bake ... (./tool --help lists them).
set -euo pipefail
cd "$(dirname "$0")"
. .ci/packages.sh
need_dotnet
case "${1:-}" in
    bake) need_packages $BAKE_PACKAGES ;;
    fly) need_packages $RUNTIME_PACKAGES ;; # pictures are drawn with OpenGL off screen
esac
dotnet build src/Orvantis.Tools -c Release -v q -nologo -clp:NoSummary -o .build/tool >/dev/null \
    || dotnet build src/Orvantis.Tools -c Release -v q -nologo -o .build/tool >&2
exec .build/tool/orvantis-tool "$@"
