#!/usr/bin/env python3
"""Builds the bonus-word dictionaries (content/BonusWords/BonusList0.bin ... BonusList4.bin).

Sources are Debian's word lists; build.sh beside this file installs them. Each output file is a gzip
stream (header time 0, no file name, so the bytes depend only on the word lists and zlib) holding a
little-endian int32 word count followed by the words, each as a 7-bit-group length prefix and UTF-8.

The hunspell dictionaries (es, fr) are expanded to every inflected form with the affix expander below;
each candidate form is then confirmed by hunspell itself (`hunspell -G`), so a mistake in the expander
can add nothing the dictionary does not accept.

Usage: build_bonus_dictionaries.py OUTPUT_FOLDER
"""

import gzip
import io
import re
import struct
import subprocess
import sys
import unicodedata
from pathlib import Path

MIN_LETTERS = 3
MAX_LETTERS = 12

PLAIN = re.compile(r"^[A-Z]+$")
GERMAN = re.compile(r"^[A-Zß]+$")


# --- word shaping -----------------------------------------------------------------------------------

def strip_diacritics(word):
    """Decompose, drop non-spacing marks, recompose: the grid's own string stripping."""
    decomposed = unicodedata.normalize("NFD", word)
    kept = "".join(c for c in decomposed if unicodedata.category(c) != "Mn")
    return unicodedata.normalize("NFC", kept)


def upper_invariant(word):
    """Upper-cases letter by letter like .NET's ToUpperInvariant: ß has no one-letter capital and stays."""
    out = []
    for c in word:
        u = c.upper()
        out.append(u if len(u) == 1 else c)
    return "".join(out)


def shape(word, letters):
    """The stored form of a source word, or None when it is not kept."""
    if word.startswith("-") or word.endswith("-"):
        return None
    stored = upper_invariant(strip_diacritics(word))
    if not MIN_LETTERS <= len(stored) <= MAX_LETTERS:
        return None
    return stored if letters.match(stored) else None


def lower_only(word):
    """Plain common words: no capital at all (drops proper nouns and abbreviations)."""
    return word == word.lower()


def german_case(word):
    """German nouns are capitalised, so one leading capital is kept; any further capital marks an
    abbreviation or a brand (ABC, GmbH, BahnCard) and drops the entry."""
    return not any(c.isupper() for c in word[1:])


# --- hunspell affix expansion -----------------------------------------------------------------------

class Affix:
    __slots__ = ("flag", "is_prefix", "cross", "strip", "add", "cont", "cond", "cond_len")

    def __init__(self, flag, is_prefix, cross, strip, add, cont, cond):
        self.flag = flag
        self.is_prefix = is_prefix
        self.cross = cross
        self.strip = strip
        self.add = add
        self.cont = cont
        self.cond, self.cond_len = compile_condition(cond)

    def apply(self, word, full_strip):
        """The affixed form, or None when the entry's strip or condition does not fit `word`."""
        n = len(word)
        if n < self.cond_len or n < len(self.strip) or (n == len(self.strip) and not full_strip):
            return None
        if self.is_prefix:
            if not word.startswith(self.strip):
                return None
            if self.cond is not None and not self.cond.fullmatch(word[: self.cond_len]):
                return None
            return self.add + word[len(self.strip):]
        if not word.endswith(self.strip):
            return None
        if self.cond is not None and not self.cond.fullmatch(word[n - self.cond_len:]):
            return None
        return word[: n - len(self.strip)] + self.add


def compile_condition(cond):
    """Hunspell conditions are a run of single letters, '.' and [...] or [^...] classes."""
    if cond == ".":
        return None, 0
    parts = []
    i = 0
    while i < len(cond):
        c = cond[i]
        if c == "[":
            end = cond.index("]", i)
            body = cond[i + 1:end]
            negate = body.startswith("^")
            if negate:
                body = body[1:]
            parts.append("[" + ("^" if negate else "") + "".join(re.escape(x) for x in body) + "]")
            i = end + 1
        elif c == ".":
            parts.append(".")
            i += 1
        else:
            parts.append(re.escape(c))
            i += 1
    return re.compile("".join(parts)), len(parts)


class AffixFile:
    def __init__(self, path):
        self.flag_type = "char"
        self.encoding = "ISO8859-1"
        self.full_strip = False
        self.prefixes = {}
        self.suffixes = {}
        raw = Path(path).read_bytes()
        for line in raw.decode("latin-1").splitlines():
            if line.startswith("SET "):
                self.encoding = line.split()[1]
        text = raw.decode(codec(self.encoding))
        headers = {}
        for line in text.splitlines():
            fields = line.split()
            if not fields or fields[0].startswith("#"):
                continue
            key = fields[0]
            if key == "FLAG":
                self.flag_type = fields[1]
            elif key == "FULLSTRIP":
                self.full_strip = True
            elif key in ("AF", "AM"):
                raise SystemExit(f"{path}: flag aliases ({key}) are not supported")
            elif key in ("PFX", "SFX") and len(fields) >= 4:
                flag = fields[1]
                if flag not in headers.setdefault(key, {}):
                    headers[key][flag] = fields[2] == "Y"
                    continue
                strip = "" if fields[2] == "0" else fields[2]
                add, _, cont = fields[3].partition("/")
                add = "" if add == "0" else add
                cond = fields[4] if len(fields) > 4 else "."
                table = self.prefixes if key == "PFX" else self.suffixes
                table.setdefault(flag, []).append(
                    Affix(flag, key == "PFX", headers[key][flag], strip, add,
                          frozenset(self.parse_flags(cont)), cond))

    def parse_flags(self, text):
        if not text:
            return []
        if self.flag_type == "long":
            return [text[i:i + 2] for i in range(0, len(text) - 1, 2)]
        if self.flag_type == "num":
            return [f for f in text.split(",") if f]
        return list(text)

    def read_roots(self, dic_path):
        """(root, flags) for each entry of a .dic file; a '\\/' is a slash inside the word."""
        lines = Path(dic_path).read_bytes().decode(codec(self.encoding)).splitlines()
        for line in lines[1:]:
            if not line or line[0] in " \t#":
                continue
            token = line.split()[0]
            word, flags = split_entry(token)
            yield word, frozenset(self.parse_flags(flags))

    def expand(self, root, flags):
        """Every surface form reachable from one root: root, suffix, suffix on suffix, and a prefix on
        any of these. Generous on purpose: hunspell confirms each form afterwards."""
        fs = self.full_strip
        forms = {root}
        suffixed = [(root, flags, True)]
        for flag in flags:
            for sfx in self.suffixes.get(flag, ()):
                w1 = sfx.apply(root, fs)
                if w1 is None:
                    continue
                forms.add(w1)
                suffixed.append((w1, flags | sfx.cont, sfx.cross))
                for flag2 in sfx.cont:
                    for sfx2 in self.suffixes.get(flag2, ()):
                        w2 = sfx2.apply(w1, fs)
                        if w2 is not None:
                            forms.add(w2)
                            suffixed.append((w2, flags | sfx.cont | sfx2.cont, sfx.cross and sfx2.cross))
        for word, allowed, cross in suffixed:
            for flag in allowed:
                for pfx in self.prefixes.get(flag, ()):
                    if word is not root and not (cross and pfx.cross):
                        continue
                    w = pfx.apply(word, fs)
                    if w is not None:
                        forms.add(w)
                        if word is root:
                            for flag2 in pfx.cont:
                                for sfx in self.suffixes.get(flag2, ()):
                                    w2 = sfx.apply(root, fs)
                                    if w2 is not None and sfx.cross and pfx.cross:
                                        w3 = pfx.apply(w2, fs)
                                        if w3 is not None:
                                            forms.add(w3)
        return forms


def codec(name):
    return {"UTF-8": "utf-8", "ISO8859-1": "latin-1", "ISO8859-15": "iso8859-15"}.get(name.upper(), name)


def split_entry(token):
    i = 0
    while i < len(token):
        if token[i] == "\\" and i + 1 < len(token) and token[i + 1] == "/":
            i += 2
            continue
        if token[i] == "/" and i > 0:
            return token[:i].replace("\\/", "/"), token[i + 1:]
        i += 1
    return token.replace("\\/", "/"), ""


def hunspell_forms(dictionary, keep):
    """All forms of a hunspell dictionary that pass `keep`, confirmed by hunspell -G."""
    aff = AffixFile(dictionary + ".aff")
    candidates = set()
    for root, flags in aff.read_roots(dictionary + ".dic"):
        for form in aff.expand(root, flags):
            if keep(form):
                candidates.add(form)
    ordered = sorted(candidates)
    confirmed = subprocess.run(
        ["hunspell", "-d", dictionary, "-G"],
        input="\n".join(ordered) + "\n", capture_output=True, check=True, encoding="utf-8",
        env={"LC_ALL": "C.UTF-8", "PATH": "/usr/bin:/bin"},
    ).stdout.splitlines()
    accepted = set(confirmed)
    print(f"  {dictionary}: {len(ordered)} candidate forms, {len(accepted)} confirmed", file=sys.stderr)
    return accepted


def plain_list(path, keep):
    words = Path(path).read_text(encoding="utf-8").splitlines()
    return {w.strip() for w in words if w.strip() and keep(w.strip())}


# --- output -----------------------------------------------------------------------------------------

def seven_bit(n):
    out = bytearray()
    while n >= 0x80:
        out.append((n & 0x7F) | 0x80)
        n >>= 7
    out.append(n)
    return bytes(out)


def write_dictionary(path, words):
    body = io.BytesIO()
    body.write(struct.pack("<i", len(words)))
    for word in words:
        data = word.encode("utf-8")
        body.write(seven_bit(len(data)))
        body.write(data)
    with open(path, "wb") as raw:
        with gzip.GzipFile(filename="", mode="wb", fileobj=raw, compresslevel=9, mtime=0) as gz:
            gz.write(body.getvalue())


LANGUAGES = [
    # (file index, name, reader, source, case rule, letters allowed after stripping)
    (0, "en", plain_list, "/usr/share/dict/american-english-large", lower_only, PLAIN),
    (1, "es", hunspell_forms, "/usr/share/hunspell/es_ES", lower_only, PLAIN),
    (2, "pt", plain_list, "/usr/share/dict/portuguese", lower_only, PLAIN),
    (3, "fr", hunspell_forms, "/usr/share/hunspell/fr", lower_only, PLAIN),
    (4, "de", plain_list, "/usr/share/dict/ngerman", german_case, GERMAN),
]


def main(argv):
    if len(argv) != 2:
        raise SystemExit(__doc__)
    out = Path(argv[1])
    out.mkdir(parents=True, exist_ok=True)
    for index, name, reader, source, case_rule, letters in LANGUAGES:
        def keep(word, case_rule=case_rule, letters=letters):
            return case_rule(word) and shape(word, letters) is not None
        words = sorted({shape(w, letters) for w in reader(source, keep)})
        target = out / f"BonusList{index}.bin"
        write_dictionary(target, words)
        print(f"{name}: {len(words)} words, {target.stat().st_size} bytes -> {target.name}")


if __name__ == "__main__":
    main(sys.argv)
