// Checks the run's manifests without a cluster: each against the Kubernetes API's
// schema (the kubernetes-models package, made from the API's OpenAPI definitions), then the
// fields the run depends on, which the schema allows to be missing or wrong. With --pods FILE it
// also writes, as JSON, what the local test needs to run each Job's pod as the Job would.
//
//   node check-manifests.mjs DIR [--pods FILE]      DIR: deploy/kubernetes
import { readFileSync, writeFileSync } from "node:fs";
import { join } from "node:path";
import { parse } from "yaml";
import { Job } from "kubernetes-models/batch/v1/Job";
import { PersistentVolumeClaim } from "kubernetes-models/v1/PersistentVolumeClaim";

const dir = process.argv[2];
if (!dir || dir.startsWith("--")) {
  console.error("usage: node check-manifests.mjs DIR [--pods FILE]");
  process.exit(2);
}
/**
 * Findings are collected instead of thrown, so one run can report several; a non-empty list
 * becomes exit code 1 near the end.
 */
const problems = [];
const check = (ok, what) => { if (!ok) problems.push(what); };

// The simulator's exit codes (src/Brimlo.Sim/ExitCodes.cs): 1 when a game broke the books, 2 for
// options or files it refuses, 3 for a file it could not read or write (worth a retry), 4 for a
// folder of another run or a run merged before, 5 for a folder it cannot write.
const BOOKS_FAILURE = 1, REFUSED = 2, FILE_FAILED = 3, TAKEN = 4, NOT_WRITABLE = 5;
/**
 * Exit codes a Job must not retry: the shard's FailIndex rule and a FailJob rule of the merge must
 * each list all four, and neither may list FILE_FAILED.
 */
const FINAL = [BOOKS_FAILURE, REFUSED, TAKEN, NOT_WRITABLE];
// A 15-core node keeps some CPU back for the kubelet and the system.
const NODE_CORES = 15;

function load(file, Model) {
  const text = readFileSync(join(dir, file), "utf8");
  const doc = parse(text);
  // A schema error is recorded and the document still returned, so the checks below also run on a
  // manifest that failed here; that is why they read fields through ?. and defaults. An unreadable
  // file is outside the try and ends the script.
  try {
    new Model(doc).validate();
  } catch (e) {
    problems.push(`${file}: ${e.message}`);
  }
  return doc;
}

const pvc = load("runs-pvc.yaml", PersistentVolumeClaim);
const shards = load("par-shards-job.yaml", Job);
const merge = load("par-merge-job.yaml", Job);

check(pvc.spec?.accessModes?.includes("ReadWriteMany"), "runs-pvc.yaml: the claim must be ReadWriteMany (pods on many nodes share it)");

/**
 * Kubernetes CPU quantity in cores: "500m" gives 0.5 and "14" gives 14.
 */
const cpu = (q) => (String(q).endsWith("m") ? parseFloat(q) / 1000 : parseFloat(q));
/**
 * Kubernetes memory quantity in bytes: "1.5Gi" gives 1.5 * 2^30 = 1610612736, and a bare number
 * counts as bytes. Anything else gives NaN, which makes a <= comparison false, so an unknown unit
 * fails its check instead of passing.
 */
const bytes = (q) => {
  const m = /^(\d+(?:\.\d+)?)(Ki|Mi|Gi|Ti|K|M|G|T)?$/.exec(String(q));
  const unit = { Ki: 2 ** 10, Mi: 2 ** 20, Gi: 2 ** 30, Ti: 2 ** 40, K: 1e3, M: 1e6, G: 1e9, T: 1e12 };
  return m ? parseFloat(m[1]) * (m[2] ? unit[m[2]] : 1) : NaN;
};
/**
 * An entry without a literal value, such as one filled through valueFrom, maps to undefined.
 */
const env = (c) => Object.fromEntries((c.env ?? []).map((e) => [e.name, e.value]));

/**
 * Checks what both Jobs' pods share and returns the container's description for the cross-checks
 * and the --pods file. Only a missing container gives null, so callers guard for that; other
 * failures are recorded and the description is still returned.
 */
function pod(file, job, containerName) {
  const template = job.spec?.template?.spec ?? {};
  const c = (template.containers ?? []).find((x) => x.name === containerName);
  if (!c) { problems.push(`${file}: no container named ${containerName}`); return null; }
  check(template.restartPolicy === "Never", `${file}: restartPolicy must be Never (a pod failure policy needs it)`);
  check(/^[^@\s]+@sha256:[0-9a-f]{64}$/.test(c.image ?? ""), `${file}: the image must be named by digest, not "${c.image}"`);
  const req = c.resources?.requests ?? {}, lim = c.resources?.limits ?? {};
  // The bound is strict: "14500m" passes, while "15" fails because nothing would be left for the
  // system.
  check(req.cpu !== undefined && cpu(req.cpu) < NODE_CORES, `${file}: a CPU request below a ${NODE_CORES}-core node's ${NODE_CORES} cores, not ${req.cpu}`);
  check(req.memory !== undefined && lim.memory !== undefined && bytes(req.memory) <= bytes(lim.memory),
    `${file}: a memory request no larger than its limit (${req.memory}, ${lim.memory})`);
  // A missing field compares as undefined > 0, which is false, so absence fails just as zero does.
  check(job.spec?.activeDeadlineSeconds > 0, `${file}: activeDeadlineSeconds bounds the Job`);
  check(job.spec?.ttlSecondsAfterFinished > 0, `${file}: ttlSecondsAfterFinished removes the finished Job`);
  const runs = (c.volumeMounts ?? []).find((m) => m.name === "runs");
  const volume = (template.volumes ?? []).find((v) => v.name === "runs");
  check(runs !== undefined, `${file}: the runs volume is mounted`);
  check(volume?.persistentVolumeClaim?.claimName === pvc.metadata?.name, `${file}: the runs volume is the claim ${pvc.metadata?.name}`);
  // The container's settings are spread last and override the pod's, the precedence Kubernetes
  // itself applies.
  const ctx = { ...template.securityContext, ...c.securityContext };
  check(ctx.runAsNonRoot === true && ctx.runAsUser > 0, `${file}: runs as a plain user`);
  check(ctx.readOnlyRootFilesystem === true && ctx.allowPrivilegeEscalation === false, `${file}: a read-only root and no privilege escalation`);
  check(Array.isArray(c.command) && c.command.length > 0 && Array.isArray(c.args), `${file}: command and args are lists`);
  // Without runAsGroup the user id serves as the group too: runAsUser 1000 gives "1000:1000".
  return {
    command: c.command, args: c.args, env: env(c), mountPath: runs?.mountPath,
    user: `${ctx.runAsUser}:${ctx.runAsGroup ?? ctx.runAsUser}`, memoryLimit: lim.memory,
    readOnlyRoot: ctx.readOnlyRootFilesystem === true,
    cpu: req.cpu,
  };
}

const shardPod = pod("par-shards-job.yaml", shards, "shard");
const mergePod = pod("par-merge-job.yaml", merge, "merge");

const s = shards.spec ?? {};
check(s.completionMode === "Indexed", "par-shards-job.yaml: completionMode Indexed (the pod's index picks its shard)");
check(s.completions === s.parallelism, "par-shards-job.yaml: completions and parallelism are both the shard count");
// Environment values are compared as strings, so completions is converted first: 8 matches SHARDS
// "8".
check(shardPod && String(s.completions) === shardPod.env.SHARDS, `par-shards-job.yaml: SHARDS (${shardPod?.env.SHARDS}) equals completions (${s.completions})`);
check(s.backoffLimitPerIndex >= 1, "par-shards-job.yaml: backoffLimitPerIndex retries a crashed shard alone");
check(s.backoffLimit === undefined, "par-shards-job.yaml: no backoffLimit: failures are counted per index");
check(s.maxFailedIndexes === 0, "par-shards-job.yaml: maxFailedIndexes 0 fails the Job on its first failed index");
const rules = s.podFailurePolicy?.rules ?? [];
/**
 * Only the first FailIndex rule is examined, so all the final codes have to stand in that one
 * rule.
 */
const failIndex = rules.find((r) => r.action === "FailIndex");
// FailIndex gives up on an index without spending its retries. FILE_FAILED must stay off the list,
// or a passing storage error would end the shard instead of using backoffLimitPerIndex.
check(failIndex?.onExitCodes?.containerName === "shard" && failIndex.onExitCodes.operator === "In"
  && FINAL.every((v) => failIndex.onExitCodes.values.includes(v)) && !failIndex.onExitCodes.values.includes(FILE_FAILED),
  `par-shards-job.yaml: a FailIndex rule on the shard's exit codes ${FINAL.join(", ")}, leaving ${FILE_FAILED} to a retry`);
check(rules.some((r) => r.action === "Ignore" && r.onPodConditions?.some((p) => p.type === "DisruptionTarget")),
  "par-shards-job.yaml: an Ignore rule on DisruptionTarget (a lost node replays the shard uncounted)");
/**
 * The arguments are joined so a pattern is found whichever list item holds it, including a
 * multi-line script. A missing container gives an empty string, which fails the match below
 * instead of throwing.
 */
const shardArgs = shardPod?.args.join("\n") ?? "";
check(/--runs\b/.test(shardArgs) && /JOB_COMPLETION_INDEX:-/.test(shardArgs),
  "par-shards-job.yaml: the shard writes into the run's folder (--runs) and refuses to play without its index");
// The request goes through cpu() first, so "14" and "14000m" both equal THREADS "14".
check(shardPod && String(cpu(shardPod.cpu)) === shardPod.env.THREADS,
  `par-shards-job.yaml: the CPU request (${shardPod?.cpu}) is the shard's threads (THREADS ${shardPod?.env.THREADS})`);

const m = merge.spec ?? {};
// An absent completions counts as 1.
check(m.completionMode !== "Indexed" && (m.completions ?? 1) === 1, "par-merge-job.yaml: one merge pod");
// One rule must hold every final code and leave out FILE_FAILED; codes split over two FailJob
// rules do not pass.
check((m.podFailurePolicy?.rules ?? []).some((r) => r.action === "FailJob" && FINAL.every((v) => r.onExitCodes?.values?.includes(v))
  && !r.onExitCodes.values.includes(FILE_FAILED)), "par-merge-job.yaml: a refused merge fails the Job at once");
check(/--runs\b/.test(mergePod?.args.join("\n") ?? ""), "par-merge-job.yaml: the merge takes the run's folder (--runs), under its lock");
check(shardPod && mergePod && shardPod.env.RUN === mergePod.env.RUN, "the merge reads the shards' RUN");
check(shardPod && mergePod && shardPod.mountPath === mergePod.mountPath, "the merge mounts the runs where the shards do");

// Exits before the --pods file is written, so a failed check leaves no new pod descriptions for
// the local test.
if (problems.length > 0) {
  console.error(`check-manifests: ${problems.length} problems:\n  ${problems.join("\n  ")}`);
  process.exit(1);
}
const podsAt = process.argv.indexOf("--pods");
// JSON.stringify drops undefined properties, so variables without a literal value are absent from
// the file.
if (podsAt > 0) writeFileSync(process.argv[podsAt + 1], JSON.stringify({ shard: shardPod, merge: mergePod, completions: s.completions }, null, 2));
console.log("check-manifests: runs-pvc.yaml, par-shards-job.yaml and par-merge-job.yaml match the API's schema and the run's needs");
