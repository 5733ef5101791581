#!/usr/bin/env python3
"""Kills the real program at random moments while it plays, then checks the next start.

Each round copies a fixture save into a fresh data folder, starts the Release build on the offscreen
driver doing one of: a battle (--level), a ten-draw summon, repeated purchases of the 2,500-diamond
pack in the local store, or the daily gift on a new day (with a time server on loopback), and sends it
SIGKILL at a random moment after its first drawn frame. Then the program starts again on the same folder for a few frames (the
store delivers again what was not completed) and the round checks:
  - the second start exits 0 and sets no file aside as damaged;
  - purchases: every receipt the store wrote was granted exactly once (diamonds grew by 2,500 for each
    transaction recorded in the save, the store holds nothing pending, no transaction twice);
  - summons: diamonds spent match the draws counted (a draw is paid and counted together or not at all);
  - daily gift: the gift day advanced by at most one, and diamonds and gold never fell.
Not run by CI. Usage: tools/killtest.py [ROUNDS] [SEED]   (build first: dotnet build Lanekeep.slnx -c Release)
"""
import http.server
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import threading
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DLL = os.path.join(ROOT, "src/Desktop/bin/Release/net10.0/Lanekeep.dll")
SAVES = os.path.join(ROOT, "tests/Fixtures/Saves")
SCRIPTS = os.path.join(ROOT, "tests/Fixtures/Scripts")
PACK = 2500
ENV = dict(os.environ, SDL_VIDEODRIVER="offscreen", ALSOFT_DRIVERS="null")


def prefs(folder):
    with open(os.path.join(folder, "prefs.json"), encoding="utf-8-sig") as f:
        return json.load(f)


def value(p, key, default=0):
    v = p.get(key, default)
    if isinstance(v, dict):
        v = next(iter(v.values()), default)
    try:
        return int(v)
    except (TypeError, ValueError):
        return v


def transactions(p):
    text = p.get("KEY_IAP_TRANSACTIONS", "")
    if isinstance(text, dict):
        text = next(iter(text.values()), "")
    return [t for t in str(text).split("\n") if t]


def receipts(folder):
    path = os.path.join(folder, "store-receipts.json")
    if not os.path.exists(path):
        return None
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def first_frame(log):
    try:
        with open(log, encoding="utf-8", errors="replace") as f:
            return any("First frame drawn" in line for line in f)
    except OSError:
        return False


def purchase_script(path):
    lines = []
    frame = 30
    while frame < 3000:
        lines.append(f"{frame} click 1140 360")
        lines.append(f"{frame + 20} click 775 455")
        frame += 45
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")


class TimeServer:
    """Answers every request with a Date header a day after the daily save's last gift, and later."""

    def __init__(self):
        handler = type("H", (http.server.BaseHTTPRequestHandler,), {
            "do_GET": lambda self: (self.send_response(200), self.send_header("Content-Length", "0"), self.end_headers()),
            "do_HEAD": lambda self: (self.send_response(200), self.end_headers()),
            "log_message": lambda self, *a: None,
        })
        self.server = http.server.ThreadingHTTPServer(("127.0.0.1", 0), handler)
        threading.Thread(target=self.server.serve_forever, daemon=True).start()

    @property
    def address(self):
        return f"http://127.0.0.1:{self.server.server_address[1]}/"


def start(data, flags, frames):
    return subprocess.Popen(
        ["dotnet", DLL, "--data-dir", data, "--seed", str(random.randrange(1 << 30)), "--frames", str(frames)] + flags,
        env=ENV, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, cwd=ROOT)


def main():
    rounds = int(sys.argv[1]) if len(sys.argv) > 1 else 100
    random.seed(int(sys.argv[2]) if len(sys.argv) > 2 else int(time.time()))
    work = tempfile.mkdtemp(prefix="lanekeep-kill-")
    buy = os.path.join(work, "buy.input")
    purchase_script(buy)
    clock = TimeServer()
    kinds = ["battle", "summon", "purchase", "daily"]
    counts = {k: [0, 0] for k in kinds}  # kills, faults
    killed_early = 0
    done = {"purchases granted": 0, "ten-draws paid": 0, "daily gifts paid": 0, "story or survival progress saved": 0}
    faults = []
    for n in range(rounds):
        kind = kinds[n % len(kinds)]
        data = os.path.join(work, f"r{n}")
        save = {"battle": "progress-40", "summon": "progress-40", "purchase": "progress-40", "daily": "daily"}[kind]
        shutil.copytree(os.path.join(SAVES, save), data)
        if kind == "daily":
            with open(os.path.join(data, "settings.json"), "w") as f:
                json.dump({"internetTimeAddress": clock.address}, f)
        before = prefs(data)
        flags = {
            "battle": ["--level", random.choice(["1_1", "2_5", "3_10", "survival"]), "--team", "1,2,3,4,5"],
            "summon": ["--input-script", os.path.join(SCRIPTS, "summon-ten.txt")],
            "purchase": ["--panel", "Shop:IAPSHOP", "--input-script", buy],
            "daily": ["--panel", "DailyGift"],
        }[kind]
        proc = start(data, flags, 3000)
        # The moment is drawn from the first drawn frame on, so a slow start does not push it out of the action.
        log = os.path.join(data, "lanekeep.log")
        deadline = time.time() + 90
        while time.time() < deadline and proc.poll() is None and not first_frame(log):
            time.sleep(0.05)
        wait = random.uniform(0.0, {"battle": 10, "summon": 5, "purchase": 20, "daily": 4}[kind])
        time.sleep(wait)
        if proc.poll() is None:
            proc.send_signal(signal.SIGKILL)
        else:
            killed_early += 1
        proc.wait()
        counts[kind][0] += 1

        again = subprocess.run(["dotnet", DLL, "--data-dir", data, "--frames", "20"], env=ENV, cwd=ROOT,
                               stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, timeout=180)
        problems = []
        if again.returncode != 0:
            problems.append(f"second start exited {again.returncode}: {again.stderr.decode(errors='replace')[-300:]}")
        damaged = [f for f in os.listdir(data) if ".damaged-" in f]
        if damaged:
            problems.append("set aside as damaged: " + ", ".join(damaged))
        try:
            after = prefs(data)
        except (OSError, ValueError) as e:
            problems.append(f"save unreadable: {e}")
            after = None
        if after is not None:
            d0, d1 = value(before, "KEY_DIAMOND"), value(after, "KEY_DIAMOND")
            if kind == "purchase":
                t0, t1 = transactions(before), transactions(after)
                new = [t for t in t1 if t not in t0]
                if len(set(t1)) != len(t1):
                    problems.append("a transaction recorded twice")
                done["purchases granted"] += len(new)
                if d1 - d0 != PACK * len(new):
                    problems.append(f"diamonds {d0} -> {d1} for {len(new)} transactions granted")
                r = receipts(data)
                pending = [e for e in (r or {}).get("receipts", []) if e.get("state") == "pending"]
                if pending:
                    problems.append(f"{len(pending)} receipts still pending after the second start")
            elif kind == "battle":
                keys = ("KEY_GAME_LAST_LEVEL_Normal", "KEY_GAME_LAST_LEVEL_Endless", "KEY_GOLD", "KEY_PLAYER_EXP")
                done["story or survival progress saved"] += 1 if any(value(after, k) != value(before, k) for k in keys) else 0
            elif kind == "summon":
                s0, s1 = value(before, "KEY_SUMMON_TIME"), value(after, "KEY_SUMMON_TIME")
                done["ten-draws paid"] += 1 if s1 == s0 + 10 else 0
                if s1 not in (s0, s0 + 10) or (s1 == s0) != (d1 == d0):
                    problems.append(f"summons {s0} -> {s1}, diamonds {d0} -> {d1}")
            elif kind == "daily":
                g0, g1 = value(before, "KEY_GAME_CURRENT_DAILYGIFT", 0), value(after, "KEY_GAME_CURRENT_DAILYGIFT", 0)
                done["daily gifts paid"] += 1 if g1 != g0 else 0
                if isinstance(g0, int) and isinstance(g1, int) and not (g0 <= g1 <= g0 + 1):
                    problems.append(f"gift day {g0} -> {g1}")
                if d1 < d0 or value(after, "KEY_GOLD") < value(before, "KEY_GOLD"):
                    problems.append("diamonds or gold fell")
        if problems:
            counts[kind][1] += 1
            faults.append((n, kind, round(wait, 2), problems))
            print(f"round {n} {kind} killed {wait:.2f} s after its first frame: " + "; ".join(problems), flush=True)
        else:
            shutil.rmtree(data, ignore_errors=True)
        if (n + 1) % 10 == 0:
            print(f"{n + 1} rounds done", flush=True)

    print("kills by kind (kills, rounds with a fault): " + ", ".join(f"{k} {v[0]}/{v[1]}" for k, v in counts.items()))
    print("what reached the disk before the kill: " + ", ".join(f"{k} {v}" for k, v in done.items()))
    print(f"{rounds} rounds, {killed_early} ended before their kill, {len(faults)} with a fault; folders of faulty rounds kept in {work}")
    if not faults:
        shutil.rmtree(work, ignore_errors=True)
    return 1 if faults else 0


if __name__ == "__main__":
    sys.exit(main())
