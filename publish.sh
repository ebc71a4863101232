#!/usr/bin/env bash
# Makes self-contained builds in artifacts/players: for all three systems, or for the runtimes named.
# Each carries the README with its pictures, the documents it links to, and the licences.
set -euo pipefail
cd "$(dirname "$0")"

runtimes=("$@")
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
((${#runtimes[@]})) || runtimes=(win-x64 linux-x64 osx-arm64)

for runtime in "${runtimes[@]}"; do
    folder=artifacts/players/TolviFlumox-$runtime
    rm -rf "$folder"
    dotnet publish src/TolviFlumox.Desktop -c Release -r "$runtime" --self-contained -o "$folder" -v quiet --nologo --disable-build-servers \
        -p:ArtifactsPath="$PWD/artifacts/publishing"
    cp -R README.md THIRD-PARTY.md docs "$folder"
    # The About tab and the friend card read the edition's version from here; without it they say "dev build".
    echo "$version" > "$folder/.version"
    echo "$folder"
done
