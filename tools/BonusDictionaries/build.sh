#!/usr/bin/env bash
# Rebuilds content/BonusWords/BonusList0.bin ... BonusList4.bin (en, es, pt, fr, de) from Debian's word
# lists and copies their licence texts to content/licenses/. Run from anywhere; needs root for apt-get.
# The output is byte-for-byte reproducible for the same package versions (listed in content/NOTICE.md).
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
packages=(wamerican-large hunspell-es wportuguese hunspell-fr-comprehensive wngerman hunspell python3)

missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
done
if ((${#missing[@]})); then
  apt-get update
  DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${missing[@]}"
fi

for p in "${packages[@]}"; do
  echo "$p $(dpkg-query -W -f='${Version}' "$p")"
done

# Debian's own interpreter: its zlib and Unicode tables fix the bytes of the output.
/usr/bin/python3 "$here/build_bonus_dictionaries.py" "$repo/content/BonusWords"

licenses="$repo/content/licenses"
mkdir -p "$licenses"
cp /usr/share/doc/wamerican-large/copyright "$licenses/SCOWL.txt"
cp /usr/share/doc/wportuguese/copyright "$licenses/wportuguese-copyright.txt"
cp /usr/share/doc/wngerman/copyright "$licenses/wngerman-copyright.txt"
cp /usr/share/doc/hunspell-fr-comprehensive/copyright "$licenses/hunspell-fr-comprehensive-copyright.txt"
# hunspell-es's copyright file covers every LibreOffice dictionary; keep its header and the Spanish stanza.
awk 'NR <= 4 || /^Files: dictionaries\/es\/\*$/ { keep = 1 } /^$/ { if (keep && NR > 4) { print; keep = 0 } }
     keep' /usr/share/doc/hunspell-es/copyright > "$licenses/hunspell-es-copyright.txt"
cp /usr/share/common-licenses/GPL-2 "$licenses/GPL-2.txt"
cp /usr/share/common-licenses/MPL-1.1 "$licenses/MPL-1.1.txt"
cp /usr/share/common-licenses/MPL-2.0 "$licenses/MPL-2.0.txt"
