#!/usr/bin/env bash
# Builds self-contained, ReadyToRun packages of the game into artifacts/<rid>/.
#   tools/package/package.sh                     # linux-x64 win-x64 osx-arm64
#   tools/package/package.sh linux-x64           # some of them
# Each package holds the executable, its runtime, the native raylib library and the content folder.
# linux-x64 also gets a desktop entry, icons in the freedesktop sizes, an install script and a tarball.
set -euo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

for rid in "${rids[@]}"; do
  out="$root/artifacts/$rid/wordsearch"
  rm -rf "$root/artifacts/$rid" "$root/artifacts/build-$rid"
  echo "Publishing $rid"
  # Partial trimming: only the framework's own trimmable assemblies shrink; ours and raylib's bindings keep
  # every member, so reflection-based JSON reading keeps working.
  dotnet publish src/WordSearch.Desktop -c Release -r "$rid" --self-contained --nologo -v:q \
    -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial \
    -p:SuppressTrimAnalysisWarnings=true -p:JsonSerializerIsReflectionEnabledByDefault=true \
    -p:DebugType=none --artifacts-path "$root/artifacts/build-$rid" -o "$out"
  cp -r content "$out/content"

  if [ "$rid" = linux-x64 ]; then
    cp tools/package/linux/wordsearch.desktop tools/package/linux/install.sh "$out/"
    chmod +x "$out/install.sh" "$out/WordSearch"
    for side in 16 32 48 64 128 256; do
      icon="content/Pictures/Icons/AppIcon-$side.png"
      [ "$side" = 256 ] && icon="content/Pictures/Icons/AppIcon.png"
      mkdir -p "$out/icons/hicolor/${side}x${side}/apps"
      cp "$icon" "$out/icons/hicolor/${side}x${side}/apps/wordsearch.png"
    done
    tar -C "$root/artifacts/$rid" -czf "$root/artifacts/wordsearch-$rid.tar.gz" wordsearch
    echo "Wrote artifacts/wordsearch-$rid.tar.gz"
  fi
  echo "Wrote artifacts/$rid/wordsearch"
done
