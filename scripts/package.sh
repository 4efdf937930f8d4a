#!/usr/bin/env bash
# Makes the self-contained packages: the game for each platform (runtime, raylib's native library and
# the assets beside the program) and the deal server, one archive each, named with the version.
#   bash scripts/package.sh [RID ...]     (default: linux-x64 win-x64 osx-x64 osx-arm64)
# Archives land in artifacts/packages (or $PACKAGE_OUT); their paths are printed one per line at the end.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
out=$(realpath -m "${PACKAGE_OUT:-artifacts/packages}")
staging="$out/staging"
mkdir -p "$out"
version=$(dotnet msbuild src/Brimvale.Desktop -getProperty:Version -nologo)
made=()

# A folder into one archive: zip for Windows, tar.gz elsewhere, the folder itself at the archive's top.
archive() {
  local rid=$1 name=$2
  rm -f "$out/$name.zip" "$out/$name.tar.gz"
  if [[ $rid == win-* ]]; then
    (cd "$staging" && zip -qr "$out/$name.zip" "$name")
    made+=("$out/$name.zip")
  else
    tar -C "$staging" -czf "$out/$name.tar.gz" "$name"
    made+=("$out/$name.tar.gz")
  fi
}

publish() {
  local project=$1 rid=$2 dir=$3
  rm -rf "$dir"
  # Compiled ahead for the target: the first frames no longer wait for the JIT to compile the game's code.
  dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -nologo -v:q -o "$dir" >&2
}

for rid in "${rids[@]}"; do
  name="brimvale-$version-$rid"
  dir="$staging/$name"
  echo "Packaging the game for $rid" >&2
  publish src/Brimvale.Desktop "$rid" "$dir"
  # Beside the program is where the asset locator looks first; the deal proofs are for the tools only.
  mkdir -p "$dir/assets"
  for part in Data Graded Fonts Sounds texturesnew README.md; do cp -r "assets/$part" "$dir/assets/"; done
  if [[ $rid == linux-* ]]; then bash scripts/packaging/linux-extras.sh "$dir" "$version"; fi
  archive "$rid" "$name"

  server="brimvale-deal-server-$version-$rid"
  sdir="$staging/$server"
  echo "Packaging the deal server for $rid" >&2
  publish src/Brimvale.DealServer "$rid" "$sdir"
  mkdir -p "$sdir/assets"
  cp -r assets/Data assets/Graded "$sdir/assets/"
  archive "$rid" "$server"
done

rm -rf "$staging"
printf '%s\n' "${made[@]}"
