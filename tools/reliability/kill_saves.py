#!/usr/bin/env python3
"""Kills the game at random moments while it saves, in every mode, and checks each restart.

Each round starts the Release build on its own virtual display with a persistent data folder and a script
that plays one mode (main, theme, daily, stamp in turn), waits for a random number of won levels (0 to 2)
plus a random delay, and kills it with SIGKILL. Before the next round every save file must parse, nothing may
have been set aside as ".corrupt", and each mode's progress must not be behind what was won before the kill.

    python3 tools/reliability/kill_saves.py --kills 1000 --display :206
"""
import argparse, glob, json, os, random, signal, subprocess, sys, tempfile, time

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
GAME = os.path.join(REPO, "src/WordSearch.Desktop/bin/Release/net10.0/WordSearch.dll")
AFTER_LEVEL = ("WINSCREEN", "DAILYWIN", "EVENTWIN", "EVENTSCREEN", "DAILYSCREEN")


def count_wins(text):
    """Levels left for a win screen (or, for a stamp piece, the event screen): the scripts leave a level no other way."""
    shown = [line.split("Now showing ")[1].strip() for line in text.splitlines() if "Now showing " in line]
    return sum(1 for a, b in zip(shown, shown[1:]) if a == "INGAME" and b in AFTER_LEVEL)
# A house ad (closable after 3 s) or a mode's tutorial can open as a level starts: "dismiss" closes either and,
# unlike the back key, does nothing on a level without them (there the back key leaves the level).
AD_GUARD = ["wait 3.5", "dismiss", "wait 1", "dismiss", "wait 1"]
PLAY = ["find-all", "solve-mystery", "wait 4.5", "tap 270 586", "wait 0.5"] + AD_GUARD
ENTER = {
    # From the menu (the event popup, shown once, closed first) into the mode's first level.
    "main": ["tap 270 640"] + AD_GUARD,
    "theme": ["tap 270 880", "wait 1.5", "tap 98 380"] + AD_GUARD,
    "daily": ["drag 90 405 450 405 0.3", "wait 1", "drag 90 405 450 405 0.3", "wait 1.5", "tap 270 405",
              "wait 2", "tap 456 234", "wait 1", "tap 270 870"] + AD_GUARD,
    "stamp": ["drag 450 405 90 405 0.3", "wait 1", "drag 450 405 90 405 0.3", "wait 1.5", "tap 405 453",
              "wait 2", "tap 456 204", "wait 1"],
}
AFTER_WIN = {"main": PLAY[3:], "theme": PLAY[3:],
             "daily": ["tap 270 870"] + AD_GUARD}


def stamp_cell(cell):
    """Opens the puzzle of one of the twelve cells (four columns, three rows) of the event screen."""
    return [f"tap {90 + 120 * (cell % 4)} {282 + 102 * (cell // 4)}", "wait 1.5", "tap 270 730"] + AD_GUARD


def script_for(mode, data):
    lines = ["wait 5", "tap 456 204", "wait 1"] + ENTER[mode]
    if mode == "stamp":
        # The next cells not yet won, as the saved stamp progress has them.
        sed = progress_ints(data).get("sed", 0)
        cells = [c for c in range(12) if not sed & (1 << (18 - c))] or [0]
        lines += stamp_cell(cells[0])
        for cell in cells[1:] + [cells[0]]:
            lines += PLAY[:3] + ["wait 2"] + stamp_cell(cell)
    else:
        for _ in range(12):
            lines += PLAY[:3] + AFTER_WIN[mode]
    return "\n".join(lines + ["quit"]) + "\n"


def progress_ints(data):
    path = os.path.join(data, "prefs.json")
    try:
        return read_json(path).get("ints", {}) if os.path.exists(path) else {}
    except ValueError:
        return {}


def read_json(path):
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def progress(data):
    """Per mode, a number that only grows as levels are won."""
    prefs = read_json(os.path.join(data, "prefs.json")) if os.path.exists(os.path.join(data, "prefs.json")) else {"ints": {}}
    ints = prefs.get("ints", {})
    theme = 0
    path = os.path.join(data, "progress.json")
    if os.path.exists(path):
        for difficulty in read_json(path).get("Difficulties", []):
            theme += sum(e.get("CurrentLevel", 0) for e in difficulty.get("Levels", []) if isinstance(e, dict))
    daily = sum(bin(v & 0xFFFFFFFF).count("1") for k, v in ints.items() if k.startswith("dc") and k[2:].isdigit())
    stamp = bin(ints.get("sed", 0) & 0x7FFFF).count("1") + 12 * sum(1 for k in ints if k.startswith("ser") and k[3:].isdigit())
    return {"main": ints.get("lvl", 0), "theme": theme, "daily": daily, "stamp": stamp}


def check_saves(data):
    """Problems with the saves as a restart would find them."""
    problems = []
    for path in glob.glob(os.path.join(data, "*.json")):
        try:
            read_json(path)
        except (ValueError, OSError) as e:
            problems.append(f"{os.path.basename(path)} does not parse: {e}")
    problems += [f"set aside: {os.path.basename(p)}" for p in glob.glob(os.path.join(data, "*.corrupt"))]
    return problems


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--kills", type=int, default=1000)
    parser.add_argument("--display", default=":206")
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--data", default=None)
    parser.add_argument("--verbose", action="store_true")
    parser.add_argument("--minutes", type=float, default=0, help="stop after this long even if fewer kills were made")
    args = parser.parse_args()
    rng = random.Random(args.seed)
    work = tempfile.mkdtemp(prefix="ws-kill-")
    data = args.data or os.path.join(work, "data")
    os.makedirs(data, exist_ok=True)
    script_path = os.path.join(work, "script.txt")
    # A player far enough in for every mode; coins for the first theme levels.
    with open(os.path.join(data, "prefs.json"), "w") as f:
        json.dump({"version": 1, "ints": {"lvl": 40, "winCount": 40}, "floats": {}, "strings": {}}, f)

    env = dict(os.environ, DISPLAY=args.display, LC_ALL="C.UTF-8")
    modes = list(ENTER)
    before = progress(data)
    figures = {"kills": 0, "restarts": 0, "kills_after_a_win": 0, "wins": {m: 0 for m in modes},
               "save_problems": [], "progress_lost": [], "refused_starts": 0, "restored_lines": 0}
    started = time.time()
    for round_number in range(args.kills):
        if args.minutes and time.time() - started > args.minutes * 60:
            break
        mode = modes[round_number % len(modes)]
        log_path = os.path.join(work, "out.txt")
        with open(script_path, "w") as f:
            f.write(script_for(mode, data))
        with open(log_path, "w") as out:
            process = subprocess.Popen(["dotnet", GAME, "--data-dir", data, "--script", script_path],
                                       stdout=out, stderr=subprocess.STDOUT, env=env)
            # Kill after a random number of wins (saves happen around each) plus a random delay, or at a random
            # moment of the start-up and the first level.
            target_wins = rng.choice([0, 1, 1, 2])
            delay = rng.uniform(0.0, 1.5) if target_wins else rng.uniform(3.0, 25.0)
            deadline = time.time() + 90
            wins = 0
            while time.time() < deadline and process.poll() is None:
                time.sleep(0.02)
                with open(log_path, encoding="utf-8", errors="replace") as f:
                    wins = count_wins(f.read())
                if wins >= target_wins:
                    break
            time.sleep(delay)
            if process.poll() is None:
                process.send_signal(signal.SIGKILL)
                figures["kills"] += 1
            process.wait()
        with open(log_path, encoding="utf-8", errors="replace") as f:
            text = f.read()
        wins = count_wins(text)
        figures["wins"][mode] += wins
        figures["kills_after_a_win"] += 1 if wins else 0
        figures["restored_lines"] += text.count("from its backup")
        if "already running" in text:
            figures["refused_starts"] += 1
        if round_number:
            figures["restarts"] += 1
        if args.verbose:
            shown = [l.split("Now showing ")[1] for l in text.splitlines() if "Now showing" in l]
            print(round_number, mode, "wins", wins, "screens", " ".join(shown), flush=True)

        problems = check_saves(data)
        if problems:
            figures["save_problems"].append((round_number, mode, problems))
            for p in glob.glob(os.path.join(data, "*.corrupt")):
                os.rename(p, p + f".{round_number}")
        after = progress(data)
        # Each win shown was saved before its screen came up: the count cannot be behind it. (A daily win can
        # replay a day already won, so there only going back counts.)
        if after[mode] < before[mode] + (0 if mode == "daily" else wins) or any(after[m] < before[m] for m in modes):
            figures["progress_lost"].append((round_number, mode, wins, before, after))
        before = {m: max(before[m], after[m]) for m in modes}
        if (round_number + 1) % 25 == 0:
            print(f"{round_number + 1} rounds, {time.time() - started:.0f} s: {json.dumps(figures)[:400]}", flush=True)

    figures["seconds"] = round(time.time() - started)
    figures["final_progress"] = before
    print(json.dumps(figures, indent=1))
    return 1 if figures["save_problems"] or figures["progress_lost"] else 0


if __name__ == "__main__":
    sys.exit(main())
