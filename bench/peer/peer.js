// Generates puzzles with the peer library for the side-by-side benchmark.
// Usage: node peer.js WORDS_JSON COUNT SEED COLS ROWS WORDS
// Prints one JSON line per puzzle ({grid, words}) on stdout and the generation time on stderr.
"use strict";
const fs = require("fs");

// The library has no seed of its own: replace Math.random by a seeded generator before loading it.
function mulberry32(seed) {
  let a = seed >>> 0;
  return function () {
    a = (a + 0x6d2b79f5) >>> 0;
    let t = a;
    t = Math.imul(t ^ (t >>> 15), t | 1);
    t ^= t + Math.imul(t ^ (t >>> 7), t | 61);
    return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
  };
}

const [wordsFile, countText, seedText, colsText, rowsText, wordsText] = process.argv.slice(2);
Math.random = mulberry32(Number(seedText));
const WordSearch = require("@blex41/word-search");

const dictionary = JSON.parse(fs.readFileSync(wordsFile, "utf8"));
const count = Number(countText);
const options = {
  cols: Number(colsText),
  rows: Number(rowsText),
  dictionary,
  maxWords: Number(wordsText),
  backwardsProbability: 0.3,
  upperCase: true,
  diacritics: false,
};

// Five warm-up passes, then five timed passes; the median pass time is reported, as on the .NET side.
// The puzzles of the first timed pass are the ones checked.
let puzzles = null;
const times = [];
for (let pass = 0; pass < 10; pass++) {
  const made = new Array(count);
  const start = process.hrtime.bigint();
  for (let i = 0; i < count; i++) {
    const ws = new WordSearch(options);
    made[i] = { grid: ws.grid, words: ws.words.map((w) => w.clean) };
  }
  const elapsed = Number(process.hrtime.bigint() - start) / 1e9;
  if (pass >= 5) {
    times.push(elapsed);
    puzzles = puzzles || made;
  }
}
times.sort((a, b) => a - b);
const seconds = times[Math.floor(times.length / 2)];

const out = puzzles.map((p) => JSON.stringify(p)).join("\n") + "\n";
fs.writeSync(1, out);
process.stderr.write(JSON.stringify({ seconds }) + "\n");
