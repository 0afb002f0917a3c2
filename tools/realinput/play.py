#!/usr/bin/env python3
"""Plays the desktop program through real window input, as a new player would.

It starts its own virtual screen (Xvfb) and the built game on a fresh data folder, finds the game's window with
xdotool and clicks Play where the game's --layout file says the button is. Once the level is open it taps a piece
that the level says can leave and checks, on pictures of the screen, that the level opened, that the piece left its
place and that a slot of the bar filled. Then it starts the game again, makes the window larger and smaller, and
checks that Play still follows and that a click on it still opens the level.

Every picture is kept in the output folder (a PNG per step); a failure says which step failed and where they are.
Every process it starts runs in a process group of its own, and every group is ended on any exit.

Needs python3, Xvfb and xdotool, and the desktop program built (dotnet build). Standard library only.

    python3 tools/realinput/play.py [--out DIR] [--game PATH/Game.Desktop.dll] [--timeout SECONDS]
"""

import argparse
import ctypes
import glob
import json
import os
import shutil
import signal
import struct
import subprocess
import sys
import tempfile
import time
import zlib

REPO = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
SCREEN = (1600, 1600)
HOME_SIZE = (540, 960)
LARGER = (760, 1300)
SMALLER = (400, 700)


def _die_with_parent():
    """In a child before it runs: the kernel ends it if this script dies, even by a signal that cannot be caught."""
    try:
        ctypes.CDLL(None, use_errno=True).prctl(1, signal.SIGKILL)  # PR_SET_PDEATHSIG
    except (OSError, AttributeError):
        pass


def signal_group(p, sig):
    """Signals the group p leads. Its id is p's pid: ours while p lives or is an unreaped zombie, and once p is reaped
    only while no other process has taken that pid, so nothing else is ever signalled."""
    if p.returncode is not None and os.path.exists(f"/proc/{p.pid}"):
        return False
    try:
        os.killpg(p.pid, sig)
        return True
    except (ProcessLookupError, PermissionError):
        return False


def exited(p, seconds):
    """Waits up to seconds for p to end, without reaping it (so its pid, and its group's id, stay ours)."""
    until = time.monotonic() + seconds
    while True:
        if p.returncode is not None:
            return True
        try:
            if os.waitid(os.P_PID, p.pid, os.WEXITED | os.WNOHANG | os.WNOWAIT) is not None:
                return True
        except ChildProcessError:
            return True
        if time.monotonic() >= until:
            return False
        time.sleep(0.05)


class Failure(Exception):
    """A step that did not do what a player expects."""

    def __init__(self, step, why):
        super().__init__(f"{step}: {why}")
        self.step = step
        self.why = why


class Run:
    """What every step shares: the output folder, the deadline, the processes to end."""

    def __init__(self, out, deadline):
        self.out = out
        self.deadline = deadline
        self.groups = []
        self.display = None
        self.fb = None
        self.step = "start"
        self.shots = 0
        self.game = None

    def log(self, text):
        print(f"realinput: {text}", flush=True)

    def left(self):
        return self.deadline - time.monotonic()

    def fail(self, why):
        raise Failure(self.step, why)

    # ---- processes ----

    def spawn(self, args, log_name, env=None, pass_fds=()):
        log = open(os.path.join(self.out, log_name), "ab")
        try:
            p = subprocess.Popen(args, stdin=subprocess.DEVNULL, stdout=log, stderr=subprocess.STDOUT, env=env,
                                 pass_fds=pass_fds, start_new_session=True, preexec_fn=_die_with_parent)
        finally:
            log.close()
        self.groups.append(p)
        return p

    def end(self, p, grace=5.0):
        """Ends a process's whole group: politely first, then for good; it is forgotten only once it is gone."""
        if p not in self.groups:
            return
        for sig, wait in ((signal.SIGTERM, grace), (signal.SIGKILL, 5.0)):
            if not signal_group(p, sig) or exited(p, wait):
                break
        signal_group(p, signal.SIGKILL)  # whatever the leader left behind in its group
        try:
            p.wait(5.0)
        except subprocess.TimeoutExpired:
            pass
        self.groups.remove(p)

    def end_all(self):
        for p in list(reversed(self.groups)):
            self.end(p, grace=3.0)

    # ---- the virtual screen ----

    def start_screen(self):
        self.fb = os.path.join(self.out, "framebuffer")
        os.makedirs(self.fb, exist_ok=True)
        read, write = os.pipe()
        # -displayfd: the server takes a free display itself and says which, so runs side by side never collide.
        self.xvfb = self.spawn(["Xvfb", "-displayfd", str(write), "-screen", "0", f"{SCREEN[0]}x{SCREEN[1]}x24",
                                "-fbdir", self.fb, "-nolisten", "tcp", "-noreset"], "xvfb.log", pass_fds=(write,))
        os.close(write)
        number = b""
        os.set_blocking(read, False)
        until = time.monotonic() + min(30.0, self.left())
        while time.monotonic() < until and not number.endswith(b"\n"):
            try:
                chunk = os.read(read, 32)
                if not chunk and self.xvfb.poll() is not None:
                    break
                number += chunk
            except BlockingIOError:
                if self.xvfb.poll() is not None:
                    break
                time.sleep(0.05)
        os.close(read)
        if not number.strip().isdigit():
            self.fail("the virtual screen (Xvfb) did not start; see xvfb.log")
        self.display = ":" + number.strip().decode()
        self.env = dict(os.environ, DISPLAY=self.display)
        self.env.pop("WAYLAND_DISPLAY", None)
        self.env.pop("XAUTHORITY", None)
        self.log(f"virtual screen {self.display}")

    def xdotool(self, *args, check=True):
        try:
            r = subprocess.run(["xdotool", *map(str, args)], env=self.env, stdin=subprocess.DEVNULL,
                               capture_output=True, text=True, timeout=30)
        except subprocess.TimeoutExpired:
            self.fail(f"xdotool {' '.join(map(str, args))} did not answer in 30 s")
        if check and r.returncode != 0:
            self.fail(f"xdotool {' '.join(map(str, args))} failed: {r.stderr.strip()}")
        return r.stdout

    # ---- pictures ----

    def grab(self):
        """The whole virtual screen as (width, height, rows of RGB bytes), read from Xvfb's frame buffer file."""
        data = open(os.path.join(self.fb, "Xvfb_screen0"), "rb").read()
        h = struct.unpack(">25I", data[:100])
        header, width, height, order, bpp, stride, ncolors = h[0], h[4], h[5], h[7], h[11], h[12], h[19]
        if bpp != 32:
            self.fail(f"the virtual screen has {bpp} bits a pixel; 32 are expected")
        base = header + ncolors * 12
        r, g, b = (2, 1, 0) if order == 0 else (1, 2, 3)
        rows = []
        for y in range(height):
            line = data[base + y * stride: base + y * stride + width * 4]
            rgb = bytearray(width * 3)
            rgb[0::3] = line[r::4]
            rgb[1::3] = line[g::4]
            rgb[2::3] = line[b::4]
            rows.append(bytes(rgb))
        return width, height, rows

    def shot(self, game, name):
        """A picture of the game's window, saved as NN-name.png; returns it as rows of RGB bytes."""
        x, y, w, h = game.geometry()
        _, _, rows = self.grab()
        picture = [row[x * 3:(x + w) * 3] for row in rows[y:y + h]]
        self.shots += 1
        path = os.path.join(self.out, f"{self.shots:02d}-{name}.png")
        write_png(path, w, h, picture)
        return Picture(w, h, picture, path)

    # ---- the game ----

    def start_game(self, name, dll):
        self.game = Game(self, name, dll)
        return self.game

    def wait_length(self, seconds):
        """How long a wait may take: its own limit, or what is left of the whole play's (at least a second)."""
        return min(seconds, max(1.0, self.left()))

    def waited(self, seconds):
        return f"{seconds:.0f} s" + (" (the whole play's time is up)" if self.left() <= 0 else "")


class Picture:
    def __init__(self, w, h, rows, path):
        self.w, self.h, self.rows, self.path = w, h, rows, path

    def changed(self, other, box=None, threshold=40):
        """Share of pixels (in box = (x0, y0, x1, y1), else everywhere) whose colour moved by more than threshold."""
        x0, y0, x1, y1 = box or (0, 0, self.w, self.h)
        x0, y0 = max(0, x0), max(0, y0)
        x1, y1 = min(self.w, other.w, x1), min(self.h, other.h, y1)
        moved = total = 0
        for y in range(y0, y1):
            a, b = self.rows[y], other.rows[y]
            for x in range(x0 * 3, x1 * 3, 3):
                total += 1
                if abs(a[x] - b[x]) + abs(a[x + 1] - b[x + 1]) + abs(a[x + 2] - b[x + 2]) > threshold:
                    moved += 1
        return moved / total if total else 0.0

    def colours(self):
        seen = set()
        for y in range(0, self.h, max(1, self.h // 64)):
            row = self.rows[y]
            for x in range(0, self.w * 3, 3 * max(1, self.w // 64)):
                seen.add(row[x:x + 3])
        return len(seen)


class Game:
    """One run of the desktop program on the virtual screen, with its layout file."""

    def __init__(self, run, name, dll):
        self.run = run
        self.name = name
        self.data = os.path.join(run.out, name + "-data")
        shutil.rmtree(self.data, ignore_errors=True)
        self.layout_path = os.path.join(run.out, name + "-layout.json")
        if os.path.exists(self.layout_path):
            os.remove(self.layout_path)
        self.process = run.spawn(["dotnet", dll, "--data-dir", self.data, "--layout", self.layout_path,
                                  "--size", f"{HOME_SIZE[0]}x{HOME_SIZE[1]}"], name + ".log", env=run.env)
        self.window = None

    def alive(self):
        if self.process.poll() is not None:
            self.run.fail(f"the game stopped (exit code {self.process.returncode}); see {self.name}.log")

    def layout(self):
        """The layout file as the game last wrote it, or None before the first write."""
        try:
            with open(self.layout_path, encoding="utf-8") as f:
                return json.load(f)
        except FileNotFoundError:
            return None
        except (json.JSONDecodeError, UnicodeDecodeError):
            # Written whole and renamed, so this only happens if something else touched it; read again.
            return None

    def wait(self, what, test, seconds=45.0, interval=0.05):
        """Polls the layout until test(layout) gives something true; fails the step after the wait."""
        seconds = self.run.wait_length(seconds)
        until = time.monotonic() + seconds
        last = None
        while time.monotonic() < until:
            self.alive()
            last = self.layout()
            if last is not None:
                value = test(last)
                if value:
                    return value
            time.sleep(interval)
        self.run.fail(f"waited {self.run.waited(seconds)} for {what}; the game's layout said: {describe(last)}")

    def settled(self, what, pick, seconds=45.0, still=0.6, same=lambda a, b: a == b):
        """Waits until pick(layout) is there and has stayed the same for `still` seconds (while the game kept drawing)."""
        seconds = self.run.wait_length(seconds)
        until = time.monotonic() + seconds
        value, since, frame, last = None, None, None, None
        while time.monotonic() < until:
            self.alive()
            last = self.layout()
            now = pick(last) if last is not None else None
            if not now:
                value, since = None, None
            elif value is None or not same(now, value):
                value, since, frame = now, time.monotonic(), last["frame"]
            elif time.monotonic() - since >= still and last["frame"] > frame + 2:
                return value
            time.sleep(0.05)
        self.run.fail(f"waited {self.run.waited(seconds)} for {what} to settle; the game's layout said: {describe(last)}")

    def find_window(self):
        seconds = self.run.wait_length(60.0)
        until = time.monotonic() + seconds
        while time.monotonic() < until:
            self.alive()
            ids = self.run.xdotool("search", "--onlyvisible", "--name", "Pebble Harbor", check=False).split()
            if ids:
                self.window = ids[0]
                # Without a window manager the window opens centred; at the corner it has room to grow.
                self.run.xdotool("windowmove", self.window, 0, 0)
                self.wait_geometry(lambda x, y, w, h: (x, y) == (0, 0), "the window to move to the corner")
                return
            time.sleep(0.2)
        self.run.fail(f"the game's window did not show on the virtual screen in {self.run.waited(seconds)}; see {self.name}.log")

    def geometry(self):
        out = self.run.xdotool("getwindowgeometry", "--shell", self.window)
        values = dict(line.split("=", 1) for line in out.split() if "=" in line)
        return int(values["X"]), int(values["Y"]), int(values["WIDTH"]), int(values["HEIGHT"])

    def wait_geometry(self, test, what, seconds=20.0):
        seconds = self.run.wait_length(seconds)
        until = time.monotonic() + seconds
        g = None
        while time.monotonic() < until:
            g = self.geometry()
            if test(*g):
                return g
            time.sleep(0.1)
        self.run.fail(f"waited {self.run.waited(seconds)} for {what}; the window is at {g}")

    def click(self, x, y, what):
        """A real click at window pixel (x, y): move there, press, release, each seen by the game before the next.

        The game reads the button's state once a frame, so a press and release that fall between two frames are never
        seen, and a press is taken only once the pointer has moved; so the pointer moves in two steps and each change
        waits until the layout shows the game saw it.
        """
        x, y = int(round(x)), int(round(y))
        near = lambda l: abs(l["pointer"]["x"] - x) <= 2 and abs(l["pointer"]["y"] - y) <= 2
        self.run.xdotool("mousemove", "--window", self.window, max(0, x - 7), max(0, y - 7))
        time.sleep(0.05)
        self.run.xdotool("mousemove", "--window", self.window, x, y)
        self.wait(f"the game to see the pointer over {what} at {x},{y}", near, seconds=30)
        self.run.xdotool("mousedown", 1)
        self.wait(f"the game to see the button pressed over {what}", lambda l: l["pointer"]["down"] and near(l), seconds=30)
        self.run.xdotool("mouseup", 1)
        self.wait(f"the game to see the button released over {what}", lambda l: not l["pointer"]["down"], seconds=30)

    def play_button(self, size=HOME_SIZE):
        """The home screen's Play button once it stands still, as (x, y, width, height) in the window.

        It settles on the button's middle, so a button that pulses in place still counts as standing still.
        """
        def middle(l):
            p = l["play"]
            if not p or l["state"] != "Home" or (l["window"]["width"], l["window"]["height"]) != tuple(size):
                return None
            return (p["x"] + p["width"] / 2, p["y"] + p["height"] / 2)
        self.settled(f"the home screen's Play button at {size[0]}x{size[1]}", middle,
                     same=lambda a, b: abs(a[0] - b[0]) <= 2 and abs(a[1] - b[1]) <= 2)
        p = self.layout()["play"]
        return p["x"], p["y"], p["width"], p["height"]

    def click_play(self, size=HOME_SIZE):
        x, y, w, h = self.play_button(size)
        self.click(x + w / 2, y + h / 2, "the Play button")
        return x, y, w, h

    def resize(self, size):
        self.run.xdotool("windowsize", self.window, size[0], size[1])
        self.wait_geometry(lambda x, y, w, h: (w, h) == size, f"the window to become {size[0]}x{size[1]}")
        self.wait(f"the game to draw at {size[0]}x{size[1]}",
                  lambda l: (l["window"]["width"], l["window"]["height"]) == size)


def describe(layout):
    if layout is None:
        return "nothing yet (no layout file)"
    keep = {k: layout.get(k) for k in ("frame", "window", "pointer", "state", "level", "windows", "play")}
    keep["pieces"] = len(layout.get("pieces") or [])
    keep["slots"] = [s.get("goods") for s in layout.get("slots") or []]
    return json.dumps(keep)


def write_png(path, w, h, rows):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    raw = b"".join(b"\0" + row for row in rows)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(raw, 6)) + chunk(b"IEND", b""))


def box(x, y, r):
    return (int(x) - r, int(y) - r, int(x) + r, int(y) + r)


def level_ready(l):
    """The level is open and takes taps: its pieces that can leave and its bar, as a tuple that settles."""
    if l["state"] != "InLevel" or not l["pieces"] or not l["slots"]:
        return None
    return (l["level"], tuple((p["x"], p["y"]) for p in l["pieces"]), tuple((s["x"], s["y"]) for s in l["slots"]))


def play_a_level(run, dll):
    run.step = "start the game"
    game = run.start_game("first", dll)
    game.find_window()
    run.step = "reach the home screen"
    play = game.play_button()
    home = run.shot(game, "home")
    if home.colours() < 8:
        run.fail(f"the home screen is blank ({home.path})")

    run.step = "click Play"
    game.click_play()
    level = game.settled("the level's pieces", level_ready)
    opened = run.shot(game, "level")
    if level[0] != "L001":
        run.fail(f"Play opened {level[0]}, not the first level")
    if opened.changed(home) < 0.25:
        run.fail(f"the screen hardly changed from the home screen ({opened.path})")
    run.log(f"Play at {play} opened {level[0]} with {len(level[1])} pieces that can leave")

    run.step = "tap a piece"
    before_layout = game.layout()
    slots_before = [s["goods"] for s in before_layout["slots"]]
    # Any piece the level offers will do; on a guided first level there is just the one the guide points at.
    piece = before_layout["pieces"][0]
    before = run.shot(game, "before-tap")
    game.click(piece["x"], piece["y"], f"a {piece['goods']} piece")

    def landed(l):
        filled = [i for i, s in enumerate(l["slots"]) if s["goods"] and not s["moving"] and not slots_before[i]]
        gone = not any(abs(p["x"] - piece["x"]) <= 2 and abs(p["y"] - piece["y"]) <= 2 for p in l["pieces"])
        if filled and gone and not any(s["moving"] for s in l["slots"]):
            return filled
        return None

    filled = game.wait("the tapped piece to walk into a slot of the bar", landed)
    slot = game.layout()["slots"][filled[0]]
    game.settled("the board after the tap", lambda l: l["state"] == "InLevel" and json.dumps([l["pieces"], l["slots"]]),
                 still=0.5)
    after = run.shot(game, "after-tap")
    moved = after.changed(before, box(piece["x"], piece["y"], 12))
    if moved < 0.3:
        run.fail(f"the picture hardly changed where the piece stood ({moved:.0%} of {box(piece['x'], piece['y'], 12)}; "
                 f"{before.path}, {after.path})")
    landed_here = after.changed(before, box(slot["x"], slot["y"] - 15, 12))
    if landed_here < 0.3:
        run.fail(f"the picture hardly changed at slot {filled[0] + 1} ({landed_here:.0%}; {before.path}, {after.path})")
    run.log(f"the {piece['goods']} piece at {piece['x']},{piece['y']} walked into slot {filled[0] + 1}")
    run.end(game.process)


def resize_and_play(run, dll):
    run.step = "start the game again"
    game = run.start_game("resized", dll)
    game.find_window()
    first = game.play_button()
    places = {}
    for size, name in ((LARGER, "larger"), (SMALLER, "smaller")):
        run.step = f"make the window {name} ({size[0]}x{size[1]})"
        game.resize(size)
        play = game.play_button(size)
        picture = run.shot(game, name)
        if picture.colours() < 8:
            run.fail(f"the window is blank at {size[0]}x{size[1]} ({picture.path})")
        x, y, w, h = play
        if x < 0 or y < 0 or x + w > size[0] or y + h > size[1]:
            run.fail(f"the Play button {play} is outside the {size[0]}x{size[1]} window ({picture.path})")
        places[name] = play
    if places["larger"] == first or places["smaller"] == places["larger"]:
        run.fail(f"the Play button stayed where it was ({first}, {places['larger']}, {places['smaller']})")

    run.step = f"click Play at {SMALLER[0]}x{SMALLER[1]}"
    game.click_play(SMALLER)
    level = game.settled("the level's pieces", level_ready)
    opened = run.shot(game, "level-smaller")
    if opened.w != SMALLER[0] or opened.h != SMALLER[1]:
        run.fail(f"the window is {opened.w}x{opened.h} in the level, not {SMALLER[0]}x{SMALLER[1]}")
    run.log(f"after resizing, Play at {places['smaller']} opened {level[0]}")
    run.end(game.process)


def last_picture(run):
    """What the window showed when a step failed, when there is still a window to show."""
    try:
        if run.game is not None and run.game.window is not None and run.game.process.poll() is None:
            run.shot(run.game, "at-failure")
    except Exception:
        pass


def find_game():
    found = sorted(glob.glob(os.path.join(REPO, "src/Game.Desktop/bin/*/net*/Game.Desktop.dll")), key=os.path.getmtime)
    return found[-1] if found else None


def main():
    parser = argparse.ArgumentParser(description="Plays the desktop program through real window input on a virtual screen.")
    parser.add_argument("--out", help="folder for the pictures and logs (default: a new one under the temp folder)")
    parser.add_argument("--game", help="the built Game.Desktop.dll (default: the newest under src/Game.Desktop/bin)")
    parser.add_argument("--timeout", type=float, default=110.0, help="seconds the whole play may take (default 110)")
    args = parser.parse_args()

    out = os.path.abspath(args.out) if args.out else tempfile.mkdtemp(prefix="realinput-")
    os.makedirs(out, exist_ok=True)
    for missing in [t for t in ("Xvfb", "xdotool", "dotnet") if shutil.which(t) is None]:
        print(f"realinput: {missing} is not installed", file=sys.stderr)
        return 2
    dll = args.game or find_game()
    if not dll or not os.path.exists(dll):
        print("realinput: the desktop program is not built; run dotnet build first (or give --game)", file=sys.stderr)
        return 2

    run = Run(out, time.monotonic() + args.timeout)
    signals = (signal.SIGTERM, signal.SIGINT, signal.SIGHUP)

    def stop(signum, _frame):
        # Once: the clean-up that follows is not itself cut short.
        for sig in signals:
            signal.signal(sig, signal.SIG_IGN)
        raise Failure(run.step, f"stopped from outside (signal {signum})")
    for sig in signals:
        signal.signal(sig, stop)

    started = time.monotonic()
    failed = None
    try:
        run.step = "start the virtual screen"
        run.start_screen()
        play_a_level(run, dll)
        resize_and_play(run, dll)
    except Failure as f:
        failed = f"FAILED at step \"{f.step}\": {f.why}"
    except Exception as e:  # a fault of this script or of what it read: still a failed step, still cleaned up
        failed = f"FAILED at step \"{run.step}\": unexpected {type(e).__name__}: {e}"
    finally:
        for sig in signals:
            signal.signal(sig, signal.SIG_IGN)
        if failed is not None:
            last_picture(run)
        run.end_all()
        shutil.rmtree(os.path.join(out, "framebuffer"), ignore_errors=True)
    if failed is not None:
        print(f"realinput: {failed}", file=sys.stderr)
        print(f"realinput: pictures and logs are in {out}", file=sys.stderr)
        return 1
    run.log(f"passed in {time.monotonic() - started:.0f} s; pictures in {out}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
