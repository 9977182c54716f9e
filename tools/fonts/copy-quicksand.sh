#!/usr/bin/env bash
# Copies the Quicksand fonts (unmodified, OFL-1.1 with Reserved Font Name "Quicksand") from Debian's
# fonts-quicksand to content/Fonts/ and writes their licence to content/licenses/OFL-1.1.txt.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
if ! dpkg-query -W -f='${Status}' fonts-quicksand 2>/dev/null | grep -q 'install ok installed'; then
  apt-get update
  DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends fonts-quicksand
fi
echo "fonts-quicksand $(dpkg-query -W -f='${Version}' fonts-quicksand)"

mkdir -p "$repo/content/Fonts" "$repo/content/licenses"
for style in Regular Bold; do
  cp "/usr/share/fonts/truetype/quicksand/Quicksand-$style.ttf" "$repo/content/Fonts/"
done

# The licence text is the OFL stanza of the package's copyright file, unfolded from its Debian layout;
# the copyright line is the one in the fonts' own name table.
{
  echo 'Copyright 2011 The Quicksand Project Authors (https://github.com/andrew-paglinawan/QuicksandFamily), with Reserved Font Name "Quicksand".'
  echo
  echo 'This Font Software is licensed under the SIL Open Font License, Version 1.1.'
  echo 'This license is copied below, and is also available with a FAQ at: https://openfontlicense.org'
  echo
  echo '-----------------------------------------------------------'
  echo 'SIL OPEN FONT LICENSE Version 1.1 - 26 February 2007'
  echo '-----------------------------------------------------------'
  echo
  awk '/^License: OFL-1.1/ { on = 1; next } on && /^[^ ]/ { exit } on { sub(/^ /, ""); if ($0 == ".") $0 = ""; print }' \
    /usr/share/doc/fonts-quicksand/copyright
} > "$repo/content/licenses/OFL-1.1.txt"
