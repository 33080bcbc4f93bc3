#!/usr/bin/env bash
# Publishes a project as the player's build is shipped: framework-dependent for this machine's runtime,
# ahead-of-time compiled (ReadyToRun). Usage: scripts/publish.sh PROJECT OUTPUT-FOLDER. Quiet unless it fails.
set -euo pipefail
rid=$(dotnet --info | awk '/^ *RID:/ {print $2; exit}')
publish=(dotnet publish "$1" -c Release -r "$rid" --self-contained false
         -p:PublishReadyToRun=true -o "$2" -nologo -v q -clp:ErrorsOnly)
"${publish[@]}" >/dev/null || { "${publish[@]}"; exit 1; }
