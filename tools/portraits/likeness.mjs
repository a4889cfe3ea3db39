// How alike the cast looks with the guild colours taken away (see src/likeness.mjs):
//   node likeness.mjs [--pairs N] [--sheet OUT.png]
// prints the N closest pairs of characters and each four-portraits question's closest pair;
// --sheet also lays the closest pairs side by side in grey, to look at them.
import fs from 'node:fs';
import path from 'node:path';
import { fileURLToPath } from 'node:url';
import { initRaster } from './src/raster.mjs';
import { planCast } from './src/cast.mjs';
import { castHashes, closestPairs, questionPairs, MIN_APART, MIN_IN_QUESTION } from './src/likeness.mjs';
import { contactSheet } from './contact.mjs';

const HERE = path.dirname(fileURLToPath(import.meta.url));
const readJson = (file) => JSON.parse(fs.readFileSync(file, 'utf8'));
const arg = (name, fallback) => {
    const i = process.argv.indexOf(name);
    return i > 0 ? process.argv[i + 1] : fallback;
};

const pack = readJson(path.join(HERE, '../../content/pack.json'));
const { jobs } = planCast(pack, readJson(path.join(HERE, 'looks.json')), {});
await initRaster([]);
const hashes = castHashes(jobs);
const pairs = closestPairs(hashes).slice(0, Number(arg('--pairs', 12)));
console.log(`closest pairs (of 64 bits; at least ${MIN_APART} apart):`);
for (const p of pairs) console.log(`  ${String(p.distance).padStart(2)}  ${p.a} / ${p.b}`);
console.log(`closest pair in each four-portraits question (at least ${MIN_IN_QUESTION} apart):`);
for (const q of questionPairs(pack, hashes).slice(0, 10)) console.log(`  ${String(q.distance).padStart(2)}  record ${q.index}: ${q.a} / ${q.b}`);
const sheet = arg('--sheet', null);
if (sheet) {
    const file = (id) => path.join(HERE, '../../content/pictures', jobs.find((j) => j.id === id).file);
    await contactSheet(sheet, pairs.flatMap((p) => [file(p.a), file(p.b)]), { columns: 6, grey: true });
    console.log(`the pairs in grey: ${sheet}`);
}
