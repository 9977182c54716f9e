#!/usr/bin/env bash
# Installs what the art tools need on Debian 12: the Debian Python with Pillow, NumPy and CairoSVG,
# the PNG optimisers, and the two icon sources from npm (pinned by package-lock.json).
set -euo pipefail
cd "$(dirname "$0")"
export DEBIAN_FRONTEND=noninteractive
packages=(python3 python3-pil python3-numpy python3-cairosvg pngquant optipng nodejs npm)
missing=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  apt-get update -qq
  apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi
npm ci --no-audit --no-fund --silent
