#!/usr/bin/env python3
"""Drives a run in the game's window with real key presses (xdotool keydown/keyup), steering by the telemetry
lines the game writes with --test-hooks. Used by .ci/e2e-run; prints what it does, exits non-zero on failure.

usage: e2e-run-driver.py LOG WINDOW SHOTS PLAN
PLAN: 'win1', 'win2'  drive to every finish point of career level 1 or 2 in turn until the run is won;
      'firstrun'    career level 1 as a new player meets it: the tips answered with Enter as they come, shots of the
                    countdown, a tip, the arrow beside the clock and the result, and 2:30 or more left at the first finish;
      'revive' drive to the first finish point, then into the water, revive with a video, then win;
      'edge'   flat out at the edge of career level 1: held by the wall; thrown over it (F8), put back at the checkpoint.
"""
import re
import subprocess
import sys
import time

log_path, window, shots, plan = sys.argv[1:5]
EXTRA = re.compile(r"clock (\S+) tip (\d+)")
TELEMETRY = re.compile(r"Telemetry pos (\S+) (\S+) heading (\S+) speed (\S+) up (\S+) control (\d) state (\w+) objective (\d+) target (none|(\S+) (\S+)) scale (\S+) fps (\S+)")
held = set()


def xdo(*args):
    subprocess.run(["xdotool", *args], check=False, timeout=5)


def key(name, down):
    if down and name not in held:
        xdo("keydown", "--window", window, name)
        held.add(name)
    elif not down and name in held:
        xdo("keyup", "--window", window, name)
        held.discard(name)


def release_all():
    for name in list(held):
        key(name, False)


def tap(name):
    xdo("keydown", "--window", window, name)
    time.sleep(0.12)
    xdo("keyup", "--window", window, name)


def shot(name):
    # The game's window, whatever the screen around it.
    subprocess.run(["import", "-window", window, f"{shots}/{name}.png"], check=True, timeout=20)
    print(f"e2e run: screenshot {name}", flush=True)


class Log:
    def __init__(self, path):
        self.file = open(path, encoding="utf-8", errors="replace")
        self.last = None
        self.lines = []

    def poll(self):
        for line in self.file.readlines():
            self.lines.append(line)
            m = TELEMETRY.search(line)
            if m:
                self.last = {
                    "x": float(m[1]), "z": float(m[2]), "heading": float(m[3]), "speed": float(m[4]), "up": float(m[5]),
                    "control": m[6] == "1", "state": m[7], "objective": int(m[8]),
                    "bearing": float(m[10]) if m[10] else None, "distance": float(m[11]) if m[11] else None, "scale": float(m[12]), "fps": float(m[13]),
                }
                extra = EXTRA.search(line)
                self.last["clock"] = float(extra[1]) if extra else None
                self.last["tip"] = int(extra[2]) if extra else 0
        return self.last

    def seen(self, text):
        self.poll()
        return any(text in line for line in self.lines)


def fail(message):
    release_all()
    print(f"e2e run: FAILED: {message}", file=sys.stderr, flush=True)
    sys.exit(1)


def wait_for(condition, seconds, what):
    deadline = time.time() + seconds
    while time.time() < deadline:
        if condition():
            return
        time.sleep(0.1)
    fail(f"timed out waiting for {what}")


def bearing_to(t, x, z):
    import math
    heading = math.radians(t["heading"])
    # Heading 0 faces -Z; the same clockwise-from-ahead bearing the game's arrow shows.
    fx, fz = -math.sin(heading), -math.cos(heading)
    want = math.atan2(x - t["x"], -(z - t["z"]))
    have = math.atan2(fx, -fz)
    b = math.degrees(want - have)
    return (b + 180) % 360 - 180, math.hypot(x - t["x"], z - t["z"])


stuck_since = None


def back_off(bearing):
    """Nose against a wall: reverse for a moment with the wheel the other way, then go on."""
    release_all()
    key("Down", True)
    key("Right" if bearing < 0 else "Left", True)
    time.sleep(1.4)
    release_all()
    print("e2e run: backed off a wall", flush=True)


def steer(t, bearing, distance, cruise=55):
    """One control decision: steer towards the bearing, hold a speed that suits the turn and the distance left."""
    global stuck_since
    if "Up" in held and t["speed"] < 2:
        stuck_since = stuck_since or time.time()
        if time.time() - stuck_since > 1.5:
            stuck_since = None
            back_off(bearing)
            return
    else:
        stuck_since = None
    if t["up"] < 0.4:
        release_all()
        tap("u")
        print("e2e run: car righted with U", flush=True)
        return
    key("Left", bearing < -5)
    key("Right", bearing > 5)
    target = cruise
    if abs(bearing) > 45:
        target = 18
    elif abs(bearing) > 20:
        target = 32
    if distance is not None and distance < 30:
        target = min(target, 30)
    key("Up", t["speed"] < target - 2)
    key("Down", t["speed"] > target + 12)


log = Log(log_path)
wait_for(lambda: log.poll() is not None, 60, "the first telemetry line")
time.sleep(1.2)
shot("01-countdown")
wait_for(lambda: log.poll()["control"], 15, "control after the countdown")
print("e2e run: control handed over", flush=True)


tip_seen = {}


def answer_tip(t, read_seconds=1.5):
    """A tip waiting for its OK is answered with Enter once it has been read for a moment; True when one was."""
    if not t.get("tip"):
        return False
    since = tip_seen.setdefault(t["tip"], time.time())
    if time.time() - since < read_seconds:
        return False
    tap("Return")
    print(f"e2e run: tip {t['tip']} answered with Enter", flush=True)
    tip_seen[t["tip"]] = time.time() + 5
    return True


def drive_objectives(deadline_seconds, until_state="Won", route=(), shots_at=(), on_telemetry=None):
    """Follows the arrow's bearing; route is a list of (x, z, from_objective) points driven through first, in order."""
    deadline = time.time() + deadline_seconds
    taken = set()
    route = list(route)
    while time.time() < deadline:
        t = log.poll()
        if on_telemetry:
            on_telemetry(t)
        answer_tip(t)
        if t["state"] == until_state:
            release_all()
            return t
        if t["state"] != "Open" or t["scale"] == 0:
            release_all()
            time.sleep(0.1)
            continue
        # Each shot once, in order, from its objective on (a tutorial's task is done before the first look).
        due = next((shot_at for shot_at in shots_at if shot_at[1] not in taken), None)
        if due and t["objective"] >= due[0] and t["speed"] > 25:
            taken.add(due[1])
            if due[1].endswith("-f3"):
                tap("F3")
                time.sleep(0.4)
                shot(due[1])
                tap("F3")
            else:
                shot(due[1])
        if route and t["objective"] >= route[0][2]:
            b, d = bearing_to(t, route[0][0], route[0][1])
            if d < 7:
                print(f"e2e run: passed waypoint {route[0][:2]}", flush=True)
                route.pop(0)
                continue
            steer(t, b, None, cruise=45)
        elif t["bearing"] is not None:
            steer(t, t["bearing"], t["distance"])
        else:
            # No finish point to drive to for a moment: wait for the next one to light.
            release_all()
            time.sleep(0.2)
        time.sleep(0.05)
    fail(f"the run was not {until_state} in time; last telemetry {log.poll()}")


# Where the arrow's straight line would cut through a building or the water, the road's corners first.
ROUTES = {"win1": [(0, -140, 2)], "win2": [(-12, -104, 2), (-28, -124, 2), (-40, -138, 2)]}

if plan in ROUTES:
    drive_objectives(150, route=ROUTES[plan], shots_at=[(1, "02-driving-arrow-speedometer"), (2, "03-second-objective-f3"), (3, "03-third-objective")])
    print("e2e run: level won", flush=True)
    time.sleep(2.5)
    shot("04-level-complete")
    wait_for(lambda: log.seen("Telemetry") and log.poll()["scale"] == 0, 10, "the frozen result panel")
elif plan == "firstrun":
    # A tip waits beside the drive from the start; read while driving away, then answered as they come.
    first_finish = {}

    def watch(t):
        if t["objective"] >= 3 and "clock" not in first_finish:
            first_finish["clock"] = t["clock"]
            print(f"e2e run: first finish reached with {t['clock']:.0f} s of the clock left", flush=True)
        if t["tip"] and t["speed"] > 15 and "tip" not in first_finish:
            first_finish["tip"] = True
            shot("02-tip-while-driving")
        if not t["tip"] and t["speed"] > 25 and t["bearing"] is not None and (t["clock"] or 180) < 179 and "arrow" not in first_finish:
            first_finish["arrow"] = True
            shot("03-arrow-beside-the-clock")

    drive_objectives(200, route=ROUTES["win1"], on_telemetry=watch)
    print("e2e run: level won", flush=True)
    time.sleep(2.5)
    shot("04-result")
    if first_finish.get("clock") is None or first_finish["clock"] < 150:
        fail(f"the first finish was reached with {first_finish.get('clock')} s of 180 left, not 150 or more")
    # The tips come one by one beside the drive; a quick driver wins before the last of them.
    if not tip_seen:
        fail("no tip was shown to answer")
    print(f"e2e run: {len(tip_seen)} tip(s) answered on the way", flush=True)
elif plan == "revive":
    # Straight on at the quay instead of turning right: into the harbour.
    drive_objectives(120, until_state="Lost", route=[(0, -170, 2)], shots_at=[(2, "02-towards-the-water")])
    print("e2e run: run lost in the water", flush=True)
    time.sleep(2.0)
    shot("03-revive-offer")
    # The offer's focus starts on Revive.
    tap("Return")
    wait_for(lambda: log.seen("RewardedVideoAdOpenedEvent"), 15, "the rewarded video")
    wait_for(lambda: log.seen("advert close button at"), 30, "the video's close button")
    time.sleep(0.5)
    shot("04-revive-video")
    time.sleep(4.5)
    line = [l for l in log.lines if "advert close button at" in l][-1]
    cx, cy = re.search(r"advert close button at (\d+),(\d+)", line).groups()
    xdo("mousemove", "--window", window, cx, cy)
    time.sleep(0.3)
    xdo("mousedown", "1")
    time.sleep(0.15)
    xdo("mouseup", "1")
    wait_for(lambda: log.seen("inreawd_22"), 15, "the revive reward")
    wait_for(lambda: log.poll()["state"] == "Open" and log.poll()["scale"] > 0, 10, "the run open again")
    time.sleep(0.6)
    t = log.poll()
    print(f"e2e run: revived at {t['x']:.1f} {t['z']:.1f} heading {t['heading']:.0f}", flush=True)
    shot("05-revived-at-checkpoint")
    # From the checkpoint before the quay, round the corner onto it, clear of the water's edge.
    drive_objectives(150, route=[(2, -128, 2), (16, -140, 2)], shots_at=[(2, "06-driving-on")])
    print("e2e run: level won after the revive", flush=True)
    time.sleep(2.5)
    shot("07-level-complete")
elif plan == "edge":
    # Straight at the ground's edge, flat out with the boost: the wall stops the car on the ground.
    key("Up", True)
    key("shift", True)
    wait_for(lambda: log.poll()["speed"] > 60, 20, "speed")
    wait_for(lambda: log.poll()["speed"] < 3 or log.poll()["z"] < -201, 30, "the wall")
    time.sleep(0.6)
    t = log.poll()
    shot("01-stopped-by-the-wall")
    release_all()
    if t["z"] < -200.5 or t["state"] != "Open":
        fail(f"the car was not held by the wall: {t}")
    print(f"e2e run: held by the wall at {t['x']:.1f} {t['z']:.1f}", flush=True)
    # Over the wall as a jump gone wrong would throw it: it falls, and is put back by itself.
    tap("F8")
    wait_for(lambda: log.seen("Car put back at the last checkpoint: it left the world."), 10, "the put-back")
    time.sleep(1.0)
    t = log.poll()
    shot("02-put-back-at-the-checkpoint")
    if abs(t["x"]) > 1 or abs(t["z"] + 55) > 1 or t["speed"] > 1 or t["up"] < 0.95 or t["state"] != "Open":
        fail(f"not at rest at the checkpoint: {t}")
    print(f"e2e run: put back at {t['x']:.1f} {t['z']:.1f} heading {t['heading']:.0f}, at rest", flush=True)
else:
    fail(f"unknown plan {plan}")

release_all()
rates = sorted(float(m[1]) for m in (re.search(r"state Open .* scale 1 fps (\S+)", l) for l in log.lines) if m)
if rates:
    print(f"e2e run: frame rate while driving: median {rates[len(rates) // 2]:.0f} fps, lowest tenth {rates[len(rates) // 10]:.0f} fps over {len(rates)} samples", flush=True)
print("e2e run: done", flush=True)
