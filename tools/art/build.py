#!/usr/bin/python3
"""Rebuilds the game's pictures under content/Pictures and the contact sheet under docs/screenshots.

Usage (from the repository root, after tools/art/setup.sh):
    /usr/bin/python3 tools/art/build.py                 # every group
    /usr/bin/python3 tools/art/build.py icons stamps    # some groups
    /usr/bin/python3 tools/art/build.py sheet           # only the contact sheet
Groups: icons, backgrounds, stamps, sprites, sheet. The same sources give the same files.
"""
import os
import sys
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from artlib import backgrounds, core, icons, sheet, sprites, stamps  # noqa: E402

GROUPS = {
    "icons": icons.build,
    "backgrounds": backgrounds.build,
    "stamps": stamps.build,
    "sprites": sprites.build,
    "sheet": sheet.build,
}


def main(argv):
    if not os.path.isdir(core.NODE):
        sys.exit("Icon sources missing: run tools/art/setup.sh first.")
    wanted = argv or list(GROUPS)
    for name in wanted:
        if name not in GROUPS:
            sys.exit(f"Unknown group {name}; groups: {', '.join(GROUPS)}")
    for name in wanted:
        start = time.time()
        before = len(core.WRITTEN)
        GROUPS[name]()
        made = len(core.WRITTEN) - before
        print(f"{name}: {f'{made} pictures' if made else 'done'} in {time.time() - start:.1f} s")


if __name__ == "__main__":
    main(sys.argv[1:])
