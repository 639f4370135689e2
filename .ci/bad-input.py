"""Bad input as a new player meets it, tried on the built game headless: command-line values it cannot use, data
folders it cannot write, and the quit signals. Prints one line per case; exits 1 when any case fails."""
import os, signal, subprocess, sys, tempfile, time

app = sys.argv[1]
failures = 0


def run(args, env=None, timeout=60):
    e = dict(os.environ, **(env or {}))
    return subprocess.run(["dotnet", app, "--headless", *args], capture_output=True, text=True, timeout=timeout, env=e)


def check(name, ok, detail=""):
    global failures
    print(f"bad-input {name}: {'ok' if ok else 'FAILED ' + detail}")
    failures += 0 if ok else 1


def lines(text):
    return [l for l in text.splitlines() if l.strip()]


with tempfile.TemporaryDirectory() as tmp:
    data = os.path.join(tmp, "data")
    # Options the game cannot use: exit 1 and one line naming the option.
    for args in (["--frames", "0"], ["--frames", "-5"], ["--frames", "1e99"], ["--seconds", "0"], ["--seconds", "-1"],
                 ["--seconds", "NaN"], ["--seconds", "inf"], ["--width", "-100"], ["--width", "0"], ["--height", "70000"]):
        r = run(args + ["--data-dir", data])
        errors = lines(r.stderr)
        check(" ".join(args), r.returncode == 1 and len(errors) == 1 and args[0] in errors[0], f"rc={r.returncode} {errors}")
    for args in (["--frames", "1"], ["--seconds", "0.02"]):
        r = run(args + ["--data-dir", data])
        check(" ".join(args), r.returncode == 0, f"rc={r.returncode} {r.stderr[-300:]}")

    # A data folder that cannot be used: named, it stops the game with one line; as the default, saving is off.
    blocker = os.path.join(tmp, "a-file")
    open(blocker, "w").close()
    for name, folder in (("a file", blocker), ("/dev/null", "/dev/null"), ("under a file", os.path.join(blocker, "x"))):
        r = run(["--frames", "10", "--data-dir", folder])
        check(f"--data-dir {name}", r.returncode == 1 and len(lines(r.stderr)) == 1, f"rc={r.returncode} {r.stderr[-300:]}")
    env = {"HOME": tmp, "XDG_DATA_HOME": blocker, "KAVSAK_DATA_DIR": ""}
    r = run(["--frames", "100"], env=env)
    warnings = [l for l in lines(r.stderr) if l.startswith("[warning]")]
    check("default data folder blocked", r.returncode == 0 and len(warnings) == 1, f"rc={r.returncode} {warnings}")

    # The quit signals run the quit path, whose save (the bank's balance, written on quit) is on disk after it.
    for sig in (signal.SIGTERM, signal.SIGINT, signal.SIGHUP):
        folder = os.path.join(tmp, "signal-" + sig.name)
        p = subprocess.Popen(["dotnet", app, "--headless", "--seconds", "100000", "--data-dir", folder],
                             stderr=subprocess.PIPE, text=True,
                             preexec_fn=lambda: signal.signal(signal.SIGINT, signal.SIG_DFL))
        time.sleep(3)
        p.send_signal(sig)
        try:
            _, err = p.communicate(timeout=20)
        except subprocess.TimeoutExpired:
            p.kill()
            check(sig.name, False, "still running 20 s after the signal")
            continue
        save = os.path.join(folder, "save.json")
        saved = os.path.exists(save) and "PLAYER_BALANCE" in open(save).read()
        check(sig.name, p.returncode == 0 and saved, f"rc={p.returncode} saved={saved} {err[-300:]}")

sys.exit(1 if failures else 0)
