#!/usr/bin/env bash
# Makes every sound of the game with sox into content/Sounds/<name>.ogg: mono, 44.1 kHz, Vorbis quality 3.
# Deterministic: sox runs repeatable (-R: fixed seeds for noise and for the Ogg stream) and without dither (-D),
# so the same sox version gives the same bytes. Loudness: each effect is set to a common RMS level, its peak
# capped below full scale; the music sits lower so the effects stay clear over it.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
out="$repo/content/Sounds"

if ! command -v sox >/dev/null || ! dpkg-query -W -f='${Status}' libsox-fmt-all 2>/dev/null | grep -q 'install ok installed'; then
  apt-get update
  DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends sox libsox-fmt-all
fi
echo "sox $(dpkg-query -W -f='${Version}' sox)"

RATE=44100
EFFECT_RMS=-20   # dBFS
MUSIC_RMS=-23
PEAK=-2
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

sx() { sox -R -D "$@"; }

# Frequency of a MIDI note number (69 = A4 = 440 Hz).
hz() { awk -v m="$1" 'BEGIN { printf "%.4f", 440 * 2 ^ ((m - 69) / 12) }'; }

tmp() { mktemp "$work/XXXXXXXX.wav"; }

# Mixes its arguments (wav files) at full level each; prints the result's path.
mix() {
  local f args=()
  f="$(tmp)"
  if (($# == 1)); then cp "$1" "$f"; else
    for a in "$@"; do args+=(-v 1 "$a"); done
    sx -m "${args[@]}" "$f"
  fi
  echo "$f"
}

# mallet MIDI START DECAY AMP: a marimba-like strike, a sine with a quiet fourth-harmonic partial that dies first.
mallet() {
  local f a b fr
  fr="$(hz "$1")"
  a="$(tmp)"; b="$(tmp)"; f="$(tmp)"
  sx -n -r $RATE -c 1 -b 16 "$a" synth "$3" sine "$fr" fade l 0.004 "$3" "$3" vol "$4" pad "$2"
  sx -n -r $RATE -c 1 -b 16 "$b" synth "$3" sine "$(awk -v f="$fr" 'BEGIN { print f * 4 }')" \
    fade l 0.002 "$3" "$3" vol "$(awk -v a="$4" 'BEGIN { print a * 0.12 }')" trim 0 "$(awk -v d="$3" 'BEGIN { print d / 2 }')" pad "$2"
  sx -m -v 1 "$a" -v 1 "$b" "$f"
  echo "$f"
}

# bell MIDI START DECAY AMP: a brighter strike (partials 1, 2.76, 5.4) for coins, sparkles and fanfares.
bell() {
  local f a b c fr
  fr="$(hz "$1")"
  a="$(tmp)"; b="$(tmp)"; c="$(tmp)"; f="$(tmp)"
  sx -n -r $RATE -c 1 -b 16 "$a" synth "$3" sine "$fr" fade l 0.002 "$3" "$3" vol "$4" pad "$2"
  sx -n -r $RATE -c 1 -b 16 "$b" synth "$3" sine "$(awk -v f="$fr" 'BEGIN { print f * 2.76 }')" \
    fade l 0.002 "$3" "$3" vol "$(awk -v a="$4" 'BEGIN { print a * 0.3 }')" pad "$2"
  sx -n -r $RATE -c 1 -b 16 "$c" synth "$3" sine "$(awk -v f="$fr" 'BEGIN { print f * 5.4 }')" \
    fade l 0.001 "$3" "$3" vol "$(awk -v a="$4" 'BEGIN { print a * 0.12 }')" pad "$2"
  sx -m -v 1 "$a" -v 1 "$b" -v 1 "$c" "$f"
  echo "$f"
}

# pad MIDI START LENGTH AMP ATTACK RELEASE: a soft held tone, two slightly detuned sines for a gentle chorus.
padtone() {
  local f a b fr
  fr="$(hz "$1")"
  a="$(tmp)"; b="$(tmp)"; f="$(tmp)"
  sx -n -r $RATE -c 1 -b 16 "$a" synth "$3" sine "$fr" fade q "$5" "$3" "$6" vol "$4" pad "$2"
  sx -n -r $RATE -c 1 -b 16 "$b" synth "$3" sine "$(awk -v f="$fr" 'BEGIN { print f * 1.004 }')" \
    fade q "$5" "$3" "$6" vol "$(awk -v a="$4" 'BEGIN { print a * 0.7 }')" pad "$2"
  sx -m -v 1 "$a" -v 1 "$b" "$f"
  echo "$f"
}

# Writes a wav to <name>.ogg at the given RMS level, peak capped at PEAK, trailing near-silence trimmed.
finish() {
  local src="$1" name="$2" rms="$3" trimmed stats gain
  trimmed="$(tmp)"
  sx "$src" "$trimmed" reverse silence 1 0.005 -65d reverse
  stats="$(sox "$trimmed" -n stats 2>&1)"
  gain="$(awk -v want="$rms" -v peak="$PEAK" '/^RMS lev dB/ { r = $4 } /^Pk lev dB/ { p = $4 }
        END { g = want - r; if (p + g > peak) g = peak - p; printf "%.2f", g }' <<<"$stats")"
  sx "$trimmed" -C 3 "$out/$name.ogg" gain "$gain"
}

rm -rf "$out"
mkdir -p "$out"

# --- letters: soft mallet ticks climbing a major pentatonic scale from G4 -----------------------------
scale=(67 69 72 74 76 79 81 84 86 88 91 93 96)
for i in $(seq 1 13); do
  finish "$(mallet "${scale[$((i - 1))]}" 0 0.45 0.5)" "Letter $i" $EFFECT_RMS
done

# --- interface ---------------------------------------------------------------------------------------
click="$(tmp)"
sx -n -r $RATE -c 1 -b 16 "$click" synth 0.06 sine 1400 fade l 0.001 0.06 0.059 vol 0.5 lowpass 3000
finish "$(mix "$click" "$(mallet 84 0 0.08 0.3)")" "Click" $EFFECT_RMS

toggle="$(tmp)"
sx -n -r $RATE -c 1 -b 16 "$toggle" synth 0.16 sine 520-980 fade h 0.01 0.16 0.08 vol 0.4
finish "$(mix "$toggle" "$(mallet 79 0.09 0.25 0.35)")" "Activate_desactivate setting" $EFFECT_RMS

# --- play ----------------------------------------------------------------------------------------------
found="$(mix "$(mallet 72 0 0.7 0.4)" "$(mallet 76 0.07 0.7 0.4)" "$(mallet 79 0.14 0.7 0.4)" "$(mallet 84 0.21 0.9 0.45)")"
finish "$(mix "$found")" "Word Found 2" $EFFECT_RMS

wrong_a="$(tmp)"; wrong_b="$(tmp)"
sx -n -r $RATE -c 1 -b 16 "$wrong_a" synth 0.22 triangle "$(hz 64)" fade h 0.005 0.22 0.15 vol 0.4 lowpass 1200
sx -n -r $RATE -c 1 -b 16 "$wrong_b" synth 0.32 triangle "$(hz 60)" fade h 0.005 0.32 0.25 vol 0.4 lowpass 1000 pad 0.14
finish "$(mix "$wrong_a" "$wrong_b")" "Wrong word" $EFFECT_RMS

bonus="$(mix "$(bell 79 0 0.6 0.3)" "$(bell 83 0.06 0.6 0.3)" "$(bell 86 0.12 0.6 0.3)" "$(bell 91 0.18 0.9 0.35)")"
bonus_r="$(tmp)"; sx "$bonus" "$bonus_r" pad 0 0.4 reverb 30 50 60
finish "$bonus_r" "Word is added to the Bonus list" $EFFECT_RMS

# --- boosters ------------------------------------------------------------------------------------------
hint_sweep="$(tmp)"
sx -n -r $RATE -c 1 -b 16 "$hint_sweep" synth 0.5 sine 700-1800 fade h 0.05 0.5 0.3 vol 0.15 tremolo 18 60
hint="$(mix "$hint_sweep" "$(bell 84 0.1 0.6 0.25)" "$(bell 88 0.2 0.6 0.25)" "$(bell 91 0.3 0.8 0.3)")"
hint_r="$(tmp)"; sx "$hint" "$hint_r" pad 0 0.4 reverb 40 50 70
finish "$hint_r" "Booster - Hint" $EFFECT_RMS

fan="$(tmp)"
sx -n -r $RATE -c 1 -b 16 "$fan" synth 0.75 pinknoise fade h 0.25 0.75 0.45 vol 0.5 highpass 400 lowpass 2500 flanger 0 3 0 70 1.2
finish "$fan" "Booster - Fan" $EFFECT_RMS

rot="$(tmp)"
sx -n -r $RATE -c 1 -b 16 "$rot" synth 0.5 triangle 320-640 fade h 0.03 0.5 0.2 vol 0.3 tremolo 14 70 lowpass 2000
finish "$(mix "$rot" "$(mallet 79 0.38 0.4 0.35)")" "Booster - Rotate" $EFFECT_RMS

# --- results -------------------------------------------------------------------------------------------
win="$(mix "$(mallet 72 0 0.5 0.4)" "$(mallet 76 0.15 0.5 0.4)" "$(mallet 79 0.3 0.5 0.4)" \
  "$(mallet 84 0.45 1.4 0.45)" "$(padtone 60 0.45 1.4 0.12 0.05 1.0)" "$(padtone 64 0.45 1.4 0.1 0.05 1.0)" \
  "$(padtone 67 0.45 1.4 0.1 0.05 1.0)")"
win_r="$(tmp)"; sx "$win" "$win_r" pad 0 0.5 reverb 40 50 80
finish "$win_r" "Win" $EFFECT_RMS

achieved="$(mix "$(bell 76 0 0.5 0.3)" "$(bell 79 0.1 0.5 0.3)" "$(bell 84 0.2 0.5 0.3)" "$(bell 88 0.3 1.0 0.35)" \
  "$(mallet 72 0.3 1.0 0.3)")"
achieved_r="$(tmp)"; sx "$achieved" "$achieved_r" pad 0 0.4 reverb 40 50 70
finish "$achieved_r" "Level achieved" $EFFECT_RMS

whoosh="$(tmp)"
sx -n -r $RATE -c 1 -b 16 "$whoosh" synth 1.0 pinknoise fade h 0.5 1.0 0.5 vol 0.25 highpass 300 lowpass 1800
chapter="$(mix "$whoosh" "$(padtone 65 0.3 1.4 0.12 0.4 0.8)" "$(padtone 69 0.3 1.4 0.1 0.4 0.8)" \
  "$(padtone 72 0.3 1.4 0.1 0.4 0.8)" "$(bell 84 0.55 1.0 0.2)")"
chapter_r="$(tmp)"; sx "$chapter" "$chapter_r" pad 0 0.5 reverb 50 50 80
finish "$chapter_r" "Chapter transition" $EFFECT_RMS

timeout="$(mix "$(mallet 67 0 0.5 0.4)" "$(mallet 64 0.22 0.5 0.4)" "$(mallet 60 0.44 0.9 0.45)" \
  "$(padtone 48 0.44 0.9 0.12 0.02 0.7)")"
finish "$timeout" "DC_OutOfTime" $EFFECT_RMS

rank_sweep="$(tmp)"
sx -n -r $RATE -c 1 -b 16 "$rank_sweep" synth 0.4 sine 400-1200 fade h 0.05 0.4 0.2 vol 0.15
rank="$(mix "$rank_sweep" "$(bell 79 0.3 0.5 0.3)" "$(bell 84 0.42 0.5 0.3)" "$(bell 88 0.54 1.1 0.35)" \
  "$(padtone 72 0.54 1.1 0.1 0.05 0.8)" "$(padtone 76 0.54 1.1 0.08 0.05 0.8)")"
rank_r="$(tmp)"; sx "$rank" "$rank_r" pad 0 0.4 reverb 40 50 70
finish "$rank_r" "RankInc" $EFFECT_RMS

finish "$(mix "$(bell 83 0 0.35 0.35)" "$(bell 88 0.09 0.8 0.4)" "$(mallet 76 0.09 0.6 0.25)")" "Item Purchase" $EFFECT_RMS

# --- coins: one short ting for each flying coin, a cascade for a claimed reward ---------------------------
finish "$(mix "$(bell 95 0 0.25 0.3)" "$(bell 100 0.05 0.35 0.3)")" "coinGet" $EFFECT_RMS
cascade="$(mix "$(bell 91 0 0.3 0.3)" "$(bell 95 0.08 0.3 0.3)" "$(bell 98 0.16 0.3 0.3)" "$(bell 100 0.24 0.6 0.35)" \
  "$(bell 103 0.32 0.7 0.3)")"
cascade_r="$(tmp)"; sx "$cascade" "$cascade_r" pad 0 0.3 reverb 30 50 60
finish "$cascade_r" "getCoins" $EFFECT_RMS

# --- music: 24 bars of 4/4 at 80 bpm (72 s), soft pad, bass and a mallet melody ------------------------------
# The last bar leads back to the first. Every tail that rings past the end (pad releases, reverb) is folded
# onto the start, exactly as it would sound when the piece repeats, so the loop point has no seam.
BAR=3
BEAT=0.75
BARS=24
chords=(
  "60 64 67" "57 60 64" "57 60 65" "55 59 62" "60 64 67" "57 60 64" "57 60 65" "55 59 62"
  "57 60 65" "55 59 62" "55 59 64" "57 60 64" "57 60 65" "55 59 62" "60 64 67" "60 64 67"
  "57 60 64" "57 60 65" "60 64 67" "55 59 62" "57 60 64" "57 60 65" "57 62 65" "55 59 62"
)
bass=(36 33 41 43 36 33 41 43 41 43 40 33 41 43 36 36 33 41 36 43 33 41 38 43)
# Melody per bar: beat:note pairs.
melody=(
  "0:76 1:79 2:84 3:86" "0:84 1:81 2:76 3:79" "0:81 1:84 2:77 3:81" "0:79 1:83 2:86 3:83"
  "0:88 1:86 2:84 3:79" "0:81 1.5:84 2:88 3:86" "0:84 1:81 2:77 3:79" "0:86 2:83"
  "0:81 1:84 2:81 3:77" "0:79 1:83 2:86 3:79" "0:76 1:79 2:83 3:79" "0:81 1:84 2:88 3:84"
  "0:77 1:81 2:84 3:81" "0:79 1:86 2:83 3:86" "0:84 2:79" "0:76 2:79 3.5:81"
  "0:84 1:83 2:81 3:76" "0:77 1:81 2:84 3:81" "0:79 1:76 2:79 3:84" "0:83 1:86 2:79 3:86"
  "0:88 1:84 2:81 3:84" "0:81 1:77 2:81 3:84" "0:86 1:81 2:77 3:81" "0:83 1:86 2:79 3.5:74"
)
bars=()
for ((b = 0; b < BARS; b++)); do
  parts=()
  for note in ${chords[$b]}; do
    parts+=("$(padtone "$note" 0 4.6 0.05 0.8 2.2)")
  done
  parts+=("$(padtone "${bass[$b]}" 0 4.0 0.12 0.3 1.6)")
  for ev in ${melody[$b]}; do
    beat="${ev%%:*}"
    parts+=("$(mallet "${ev##*:}" "$(awk -v b="$beat" -v t=$BEAT 'BEGIN { print b * t }')" 1.4 0.09)")
  done
  bar="$(mix "${parts[@]}")"
  placed="$(tmp)"
  sx "$bar" "$placed" pad "$((b * BAR))"
  bars+=("$placed")
  rm -f "${parts[@]}"
done
length=$((BARS * BAR))
full="$(tmp)"
sx -m $(for f in "${bars[@]}"; do printf -- '-v 1 %s ' "$f"; done) "$full" lowpass 3500 pad 0 6 reverb 50 50 90
body="$(tmp)"; tail="$(tmp)"; looped="$(tmp)"
sx "$full" "$body" trim 0 "$length"
sx "$full" "$tail" trim "$length"
sx -m -v 1 "$body" -v 1 "$tail" "$looped"
stats="$(sox "$looped" -n stats 2>&1)"
gain="$(awk -v want=$MUSIC_RMS -v peak=$PEAK '/^RMS lev dB/ { r = $4 } /^Pk lev dB/ { p = $4 }
      END { g = want - r; if (p + g > peak) g = peak - p; printf "%.2f", g }' <<<"$stats")"
sx "$looped" -C 3 "$out/bgm.ogg" gain "$gain"

for f in "$out"/*.ogg; do
  printf '%-36s %6.2f s  %s\n' "$(basename "$f")" "$(soxi -D "$f")" \
    "$(sox "$f" -n stats 2>&1 | awk '/^Pk lev dB/ { p = $4 } /^RMS lev dB/ { r = $4 } END { printf "peak %6.2f dBFS  RMS %6.2f dBFS", p, r }')"
done
