#!/usr/bin/env python3
"""Kills the game with SIGKILL at chosen moments and checks what it left in its save folder.

Three chains of runs, each in a save folder of its own, with the built-in player headless:
  purchase  from a save at level 13 with 1000 crystals and piece 2 on sale: killed just after the puzzle opens,
            so during a purchase, at its save, or just after;
  handoff   from a save at level 2: killed just after the first-piece hand-off starts or around its save;
  claim     from a new game, going on from whatever the last kill left: killed just after a win's claim.

After each kill the save must read back, no level may go backwards, no skin or piece be locked again, and the
crystals plus the prices of the pieces owned must equal what the stored levels earned, never more. What a level
earned is read from the game's own log: its claim line, and the crystals that landed after the claim ("Plus").
The first piece costs what its hand-off line says it took.

Usage: tools/kill-probe.py [--rounds 300] [--game src/Desktop/bin/Release/net10.0/SideRunner] [--seed 1] [--only purchase|handoff|claim]
Build first: dotnet build SideRunner.sln -c Release
"""
import argparse
import json
import os
import random
import re
import shutil
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
COSTS = [p["cost"] for p in json.load(open(os.path.join(ROOT, "content", "puzzle.json")))["pieces"]]
NAMES = [p["name"] for p in json.load(open(os.path.join(ROOT, "content", "puzzle.json")))["pieces"]]

CLAIM = re.compile(r" claim level (\d+): (\d+) crystals")
FIRST_PIECE = re.compile(r" first piece: (\d+) crystals")

SEEDS = {
    "purchase": {"LevelNumber": 13, "StageLevel": 3, "CrystalCount": 1000, "statuspiece_01": 2, "statuspiece_02": 1},
    "handoff": {"LevelNumber": 2, "StageLevel": 2, "CrystalCount": 40},
    "claim": None,
}
TRIGGERS = {"purchase": "OnEnable Actual puzzle", "handoff": "first piece:", "claim": "claim level"}
# Seconds after the trigger line, drawn evenly up to these: headless, the purchase's save comes some 17 ms after
# the puzzle opens, the hand-off's and the claim's some 20-40 ms after their lines, so the kills fall before, at
# and after each save.
DELAYS = {"purchase": 0.035, "handoff": 0.06, "claim": 0.05}


class Probe:
    def __init__(self, kind, game, folder):
        self.kind, self.game, self.folder = kind, game, folder
        self.reseed()

    def reseed(self):
        shutil.rmtree(self.folder, ignore_errors=True)
        os.makedirs(self.folder)
        seed = SEEDS[self.kind]
        if seed is not None:
            with open(os.path.join(self.folder, "prefs.json"), "w") as f:
                json.dump({"version": 1, "ints": seed, "floats": {}}, f)
        self.first_piece = 0  # unknown for a seeded save: counted as free
        self.state = self.read()
        self.earned = self.wealth(self.state)

    def read(self):
        path = os.path.join(self.folder, "prefs.json")
        if not os.path.exists(path):
            return {}
        with open(path, "rb") as f:
            doc = json.loads(f.read().decode("utf-8"))
        assert doc["version"] == 1, "version"
        return doc.get("ints", {})

    def wealth(self, ints):
        total = ints.get("CrystalCount", 0)
        for i, name in enumerate(NAMES):
            if ints.get("status" + name, 0) == 2:
                total += self.first_piece if i == 0 else COSTS[i]
        return total

    def round(self, rng):
        for name in os.listdir(self.folder):
            if name.startswith("side-runner.log"):
                os.remove(os.path.join(self.folder, name))
        log_path = os.path.join(self.folder, "side-runner.log")
        game = subprocess.Popen([self.game, "--headless", "--autoplay", "--frames", "100000000", "--save-dir", self.folder],
                                stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)
        deadline = time.monotonic() + 20
        seen = False
        offset = 0
        while time.monotonic() < deadline and game.poll() is None and not seen:
            time.sleep(0.0005)
            try:
                with open(log_path, "rb") as f:
                    f.seek(offset)
                    chunk = f.read()
            except FileNotFoundError:
                continue
            cut = chunk.rfind(b"\n") + 1
            offset += cut
            seen = TRIGGERS[self.kind].encode() in chunk[:cut]
        if seen:
            time.sleep(rng.uniform(0, DELAYS[self.kind]))
        if game.poll() is not None:
            raise AssertionError(f"the game ended by itself: {game.returncode} {game.stderr.read().decode()}")
        os.kill(game.pid, signal.SIGKILL)
        game.wait()
        game.stderr.close()
        return seen, self.check()

    def check(self):
        before = self.state
        after = self.read()  # raises when the save cannot be read
        bak = os.path.join(self.folder, "prefs.json.bak")
        if os.path.exists(bak):
            json.loads(open(bak, "rb").read().decode("utf-8"))
        broken = [n for n in os.listdir(self.folder) if ".broken-" in n]
        assert not broken, f"files kept aside as unreadable: {broken}"
        level_before, level_after = before.get("LevelNumber", 1), after.get("LevelNumber", 1)
        assert level_after >= level_before, f"level went back from {level_before} to {level_after}"
        for key, value in before.items():
            if key.startswith("skinStatus") and value >= 1:
                assert after.get(key, 0) >= 1, f"{key} locked again"
            if key.startswith("status"):
                assert after.get(key, 0) >= value, f"{key} went back from {value} to {after.get(key, 0)}"

        # What the levels stored in this run earned: each won level's claim and the crystals landing after it.
        lines = []
        for name in ("side-runner.log.1", "side-runner.log"):
            path = os.path.join(self.folder, name)
            if os.path.exists(path):
                lines += open(path, "rb").read().decode("utf-8", "replace").split("\n")
        gains, current, first_piece = {}, None, None
        for line in lines:
            m = CLAIM.search(line)
            if m:
                current = int(m.group(1))
                gains[current] = int(m.group(2))
                continue
            m = FIRST_PIECE.search(line)
            if m:
                first_piece = int(m.group(1))
            elif line == "Plus" and current is not None:
                gains[current] += 1
            elif line.endswith(" Data saved"):
                current = None
        earned = self.earned + sum(g for level, g in gains.items() if level_before <= level < level_after)
        if before.get("status" + NAMES[0], 0) != 2 and after.get("status" + NAMES[0], 0) == 2:
            assert first_piece is not None, "the first piece was stored without its hand-off in the log"
            self.first_piece = first_piece
        have = self.wealth(after)
        assert have == earned, f"crystals + pieces owned {have}, earned {earned} (before: {before}, after: {after})"
        moved = {k: (before.get(k), after.get(k)) for k in set(before) | set(after)
                 if before.get(k) != after.get(k) and (k in ("CrystalCount", "LevelNumber") or k.startswith("status"))}
        self.state, self.earned = after, earned
        self.in_flight = "Minus" in lines
        return moved


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--rounds", type=int, default=300)
    parser.add_argument("--game", default=os.path.join(ROOT, "src", "Desktop", "bin", "Release", "net10.0", "SideRunner"))
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--only", choices=("purchase", "handoff", "claim"), help="one chain only")
    args = parser.parse_args()
    rng = random.Random(args.seed)
    work = tempfile.mkdtemp(prefix="side-runner-kill-probe-")
    probes = {kind: Probe(kind, args.game, os.path.join(work, kind)) for kind in ("purchase", "handoff", "claim")}
    figures = {kind: {"kills": 0, "trigger seen": 0, "save moved": 0, "nothing stored": 0, "spent crystals had landed": 0} for kind in probes}
    failures = 0
    try:
        for n in range(args.rounds):
            kind = args.only or ("purchase", "handoff", "claim")[n % 3]
            probe = probes[kind]
            try:
                seen, moved = probe.round(rng)
            except (AssertionError, ValueError, KeyError) as ex:
                failures += 1
                print(f"round {n + 1} ({kind}): FAILED: {ex}", flush=True)
                probe.reseed()
                continue
            f = figures[kind]
            f["kills"] += 1
            f["trigger seen"] += seen
            f["save moved" if moved else "nothing stored"] += 1
            f["spent crystals had landed"] += probe.in_flight
            # A purchase chain goes back to its seed once the piece it buys is bought, a hand-off once handed.
            if kind == "purchase" and (not seen or probe.state.get("statuspiece_02") == 2):
                probe.reseed()
            if kind == "handoff" and probe.state.get("LevelNumber", 1) > 2:
                probe.reseed()
    finally:
        shutil.rmtree(work, ignore_errors=True)
    for kind, f in figures.items():
        print(f"{kind}: " + ", ".join(f"{k} {v}" for k, v in f.items()))
    final = probes["claim"].state
    print(f"claim chain reached level {final.get('LevelNumber', 1)} with {final.get('CrystalCount', 0)} crystals")
    print(f"{args.rounds} kills, {failures} failed checks")
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
