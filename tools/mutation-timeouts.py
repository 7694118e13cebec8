#!/usr/bin/env python3
"""Re-runs the mutants a Stryker.NET run left as Timeout, one at a time, and prints the honest score per folder.

Stryker counts a timed-out mutant as caught. Under load a test may only have been slow, so here a timeout counts
only once a test is seen to fail: each Timeout mutant is applied by hand to its source file (the report's
replacement text at the report's place), the test project is built, and the tests that cover the mutant (all the
headless tests when the report names none) run with a long time limit. A failing test makes it Killed; a green run
makes it Survived; a run that is still going at the limit stays Timeout and is not counted as caught. A test host
that crashes (a stack overflow, say) is a failed run: Killed.

Run it in the clone the Stryker run used (its files must still match the report; the script checks), never in a
working tree someone else builds in, and one at a time per clone:

    tools/mutation-timeouts.py StrykerOutput/<date>/reports/mutation-report.json
    tools/mutation-timeouts.py REPORT --limit 600          # seconds per mutant's test run (default 180)
    tools/mutation-timeouts.py REPORT.rerun.json           # no Timeout left: only the scores

With --stryker the mutants are not applied by hand but re-run by one Stryker run limited to their text spans, with
the limit as Stryker's additional timeout (one build for all of them; much faster when there are many). With
--statuses the mutants that were not caught can be re-run as well, on a later commit that only adds tests (their
files must be unchanged):

    tools/mutation-timeouts.py REPORT --stryker                                   # Timeout mutants, one Stryker run
    tools/mutation-timeouts.py REPORT --stryker --statuses Timeout,Survived,NoCoverage

The amended report (Timeout mutants given their new status, and the tests that killed them) is written next to the
input as *.rerun.json, so the scores can be printed again without re-running anything.

Score per folder (the folder of each file under the mutated project): caught / (caught + not caught), where caught
is Killed, and not caught is Survived, NoCoverage and any Timeout left; CompileError and Ignored mutants are not
counted, as Stryker does not count them.
"""

import argparse
import collections
import json
import os
import pathlib
import re
import signal
import subprocess
import sys
import time

HEADLESS_FILTER = "Category!=Long"

# dotnet test's line for each failed test: "  Failed Namespace.Class.Method(arguments) [12 ms]".
FAILED_TEST = re.compile(r"^\s*Failed (\S.*?) \[[^\]]*\]\s*$", re.MULTILINE)


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    parser.add_argument("report", type=pathlib.Path, help="Stryker's mutation-report.json")
    parser.add_argument("--limit", type=int, default=180, help="seconds a mutant's test run may take (default 180)")
    parser.add_argument("--tests", default="tests/PatrolPark.Tests", help="the test project, from the clone's root")
    parser.add_argument("--stryker", action="store_true", help="re-run the mutants with one Stryker run over their spans")
    parser.add_argument("--statuses", default="Timeout", help="which mutants to re-run (default Timeout)")
    parser.add_argument("--clone", type=pathlib.Path, help="re-run in this clone instead of the report's (same sources)")
    parser.add_argument("-c", "--concurrency", type=int, default=4, help="Stryker's concurrency with --stryker (default 4)")
    args = parser.parse_args()

    try:
        report = json.loads(args.report.read_text(encoding="utf-8"))
    except (OSError, ValueError) as error:
        sys.exit(f"mutation-timeouts: cannot read the report {args.report}: {error}")
    if args.clone:
        move_to_clone(report, args.clone.resolve())
    statuses = set(args.statuses.split(","))
    timeouts = [(path, m) for path, f in report["files"].items() for m in f["mutants"] if m["status"] in statuses]
    if timeouts:
        (rerun_with_stryker if args.stryker else rerun)(report, timeouts, args)
        amended = args.report.with_name(args.report.name.removesuffix(".json") + ".rerun.json")
        amended.write_text(json.dumps(report), encoding="utf-8")
        print(f"\namended report: {amended}")
    print_scores(report)


def rerun(report, timeouts, args):
    root = clone_root(pathlib.Path(report["projectRoot"]))
    check_sources_match(report, {path for path, _ in timeouts})
    names = {t["id"]: t["name"] for f in report.get("testFiles", {}).values() for t in f["tests"]}
    print(f"{len(timeouts)} Timeout mutants to re-run in {root}, {args.limit} s each at most\n")
    for number, (path, mutant) in enumerate(timeouts, 1):
        where = f"{os.path.relpath(path, root)}:{mutant['location']['start']['line']}"
        print(f"[{number}/{len(timeouts)}] #{mutant['id']} {where} {mutant['mutatorName']}: {one_line(mutant['replacement'])}", flush=True)
        status, detail, failed = run_one(root, args, path, report["files"][path]["source"], mutant, names)
        mutant["status"] = status
        mutant["statusReason"] = f"re-run alone with {args.limit} s: {detail}"
        mutant["killedBy"] = [i for i in mutant.get("coveredBy") or [] if names.get(i) in failed]
        print(f"    {status}: {detail}", flush=True)
    # Leave the clone's build matching its sources.
    subprocess.run(["dotnet", "build", args.tests], cwd=root, capture_output=True)



def rerun_with_stryker(report, mutants, args):
    """One Stryker run over exactly the mutants' text spans, with the limit as its additional timeout."""
    root = clone_root(pathlib.Path(report["projectRoot"]))
    check_sources_match(report, {path for path, _ in mutants})
    tests = root / args.tests
    config = json.loads((tests / "stryker-config.json").read_text(encoding="utf-8"))["stryker-config"]
    spans = collections.defaultdict(list)
    for path, mutant in mutants:
        start, end = offsets(report["files"][path]["source"], mutant)
        spans[path].append(f"{{{start}..{end}}}")
    config["mutate"] = ["**/" + os.path.relpath(path, root) + "".join(sorted(set(s))) for path, s in spans.items()]
    config["project"] = pathlib.Path(report["projectRoot"]).name + ".csproj"
    config["additional-timeout"] = args.limit * 1000
    config["concurrency"] = args.concurrency
    config["reporters"] = ["Json"]
    out = tests / "StrykerOutput" / f"rerun-{time.strftime('%Y%m%d-%H%M%S')}"
    out.mkdir(parents=True)
    config_file = out / "stryker-config.json"
    config_file.write_text(json.dumps({"stryker-config": config}, indent=2), encoding="utf-8")
    print(f"{len(mutants)} mutants ({args.statuses}) to re-run by one Stryker run in {root}, {args.limit} s added to its timeout\n", flush=True)
    finished, output = run_limited(["dotnet", "stryker", "--skip-version-check", "-f", str(config_file), "-O", str(out)], tests, 6 * 3600)
    found = list(out.glob("reports/mutation-report.json"))
    if not finished or not found:
        sys.exit(f"mutation-timeouts: the Stryker run gave no report: {one_line(output[-500:])}")
    again = json.loads(found[0].read_text(encoding="utf-8"))
    fresh = {(path, key(m)): m for path, f in again["files"].items() for m in f["mutants"]}
    for path, mutant in mutants:
        match = fresh.get((path, key(mutant)))
        where = f"{os.path.relpath(path, root)}:{mutant['location']['start']['line']}"
        if match is None or match["status"] in ("Ignored", "Pending"):
            print(f"#{mutant['id']} {where}: not tested again; left {mutant['status']}")
            continue
        names = {t["id"]: t["name"] for f in again.get("testFiles", {}).values() for t in f["tests"]}
        killers = [names.get(i, i) for i in match.get("killedBy") or []]
        was = mutant["status"]
        mutant["status"] = match["status"]
        mutant["statusReason"] = f"re-run by Stryker with {args.limit} s more: " + (", ".join(killers[:3]) or match.get("statusReason") or "")
        mutant["killedBy"] = []
        print(f"#{mutant['id']} {where} {mutant['mutatorName']}: {was} -> {match['status']} {', '.join(killers[:2])}", flush=True)


def move_to_clone(report, clone):
    """Points the report's paths into another clone of the same commit."""
    old = str(clone_root(pathlib.Path(report["projectRoot"])))
    moved = lambda path: str(clone) + path[len(old):] if path.startswith(old) else path
    report["projectRoot"] = moved(report["projectRoot"])
    report["files"] = {moved(path): f for path, f in report["files"].items()}
    report["testFiles"] = {moved(path): f for path, f in report.get("testFiles", {}).items()}


def key(mutant):
    location = mutant["location"]
    return (location["start"]["line"], location["start"]["column"], location["end"]["line"], location["end"]["column"], mutant["mutatorName"], mutant["replacement"])


def offsets(source, mutant):
    """The mutant's span as character offsets (Stryker's text spans), from 1-based lines and columns."""
    lines = source.splitlines(keepends=True)
    starts = [0]
    for line in lines:
        starts.append(starts[-1] + len(line))
    location = mutant["location"]
    return (starts[location["start"]["line"] - 1] + location["start"]["column"] - 1,
            starts[location["end"]["line"] - 1] + location["end"]["column"] - 1)

def run_one(root, args, path, source, mutant, names):
    """Applies the mutant, builds, runs its tests; always puts the file back. Gives status, what happened, failed tests."""
    original = pathlib.Path(path).read_bytes()
    try:
        pathlib.Path(path).write_text(apply(source, mutant), encoding="utf-8")
        build = subprocess.run(["dotnet", "build", args.tests], cwd=root, capture_output=True, text=True)
        if build.returncode != 0:
            return "CompileError", "the mutated code does not build", []
        covering = sorted({names[i].split("(")[0] for i in mutant.get("coveredBy") or [] if i in names})
        test_filter = "|".join(f"FullyQualifiedName={name}" for name in covering) if covering and not mutant.get("static") else HEADLESS_FILTER
        started = time.monotonic()
        finished, output = run_limited(["dotnet", "test", args.tests, "--no-build", "--filter", test_filter], root, args.limit)
        took = f"{time.monotonic() - started:.0f} s, {len(covering) or 'all headless'} tests"
        if not finished:
            return "Timeout", f"still running after {args.limit} s ({len(covering) or 'all headless'} tests)", []
        failed = [m.group(1) for m in FAILED_TEST.finditer(output)]
        if failed:
            return "Killed", f"{len(failed)} failed in {took}: {', '.join(failed[:3])}", failed
        if "Test host process crashed" in output or "test run was aborted" in output:
            return "Killed", f"the test host crashed in {took}: {one_line(output[-300:])}", []
        if "No test matches the given testcase filter" in output:
            return "Survived", "no test of the report's covering ones was found", []
        if "Passed!" in output:
            return "Survived", f"every test passed in {took}", []
        return "Timeout", f"the test run ended without a result: {one_line(output[-300:])}", []
    finally:
        pathlib.Path(path).write_bytes(original)


def apply(source, mutant):
    """The source with the mutant's span (1-based lines and columns, end column exclusive) replaced."""
    start, end = offsets(source, mutant)
    return source[:start] + mutant["replacement"] + source[end:]


def run_limited(command, cwd, limit):
    """Runs a command in its own process group; ends the whole group if it outlives the limit."""
    process = subprocess.Popen(command, cwd=cwd, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, start_new_session=True)
    try:
        output, _ = process.communicate(timeout=limit)
        return True, output
    except subprocess.TimeoutExpired:
        os.killpg(process.pid, signal.SIGKILL)
        output, _ = process.communicate()
        return False, output
    except KeyboardInterrupt:
        os.killpg(process.pid, signal.SIGKILL)
        raise


def clone_root(project_root):
    result = subprocess.run(["git", "rev-parse", "--show-toplevel"], cwd=project_root, capture_output=True, text=True)
    if result.returncode != 0:
        sys.exit(f"mutation-timeouts: the report's project {project_root} is not in a git clone")
    return pathlib.Path(result.stdout.strip())


def check_sources_match(report, paths):
    for path in sorted(paths):
        try:
            now = pathlib.Path(path).read_text(encoding="utf-8")
        except OSError as error:
            sys.exit(f"mutation-timeouts: cannot read {path}: {error}")
        if now != report["files"][path]["source"]:
            sys.exit(f"mutation-timeouts: {path} has changed since the Stryker run; re-run on the code the report is for")


def print_scores(report):
    root = report["projectRoot"]
    folders = collections.defaultdict(collections.Counter)
    for path, f in report["files"].items():
        folder = os.path.dirname(os.path.relpath(path, root)) or "."
        for mutant in f["mutants"]:
            folders[folder][mutant["status"]] += 1
    print(f"\n{'folder':<28}{'score':>8}{'killed':>8}{'survived':>10}{'no cover':>10}{'timeout':>9}")
    for folder, counts in sorted(folders.items()):
        caught = counts["Killed"]
        missed = counts["Survived"] + counts["NoCoverage"] + counts["Timeout"]
        if caught + missed:
            score = f"{100 * caught / (caught + missed):.1f} %"
            print(f"{folder:<28}{score:>8}{caught:>8}{counts['Survived']:>10}{counts['NoCoverage']:>10}{counts['Timeout']:>9}")


def one_line(text):
    return " ".join(text.split())[:100]


def stop(signum, frame):
    raise KeyboardInterrupt


if __name__ == "__main__":
    signal.signal(signal.SIGTERM, stop)
    try:
        main()
    except KeyboardInterrupt:
        sys.exit("mutation-timeouts: stopped; the file being mutated was put back")
