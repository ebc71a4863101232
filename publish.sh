#!/usr/bin/env bash
# Makes self-contained builds in artifacts/players: for all three systems, or for the runtimes named.
set -euo pipefail
cd "$(dirname "$0")"

runtimes=("$@")
((${#runtimes[@]})) || runtimes=(win-x64 linux-x64 osx-arm64)

for runtime in "${runtimes[@]}"; do
    folder=artifacts/players/TolviFlumox-$runtime
    rm -rf "$folder"
    dotnet publish src/TolviFlumox.Desktop -c Release -r "$runtime" --self-contained -o "$folder" -v quiet --nologo --disable-build-servers \
        -p:ArtifactsPath="$PWD/artifacts/publishing"
    cp README.md THIRD-PARTY.md "$folder"
    echo "$folder"
done
