// Draws every picture of the default pack into content/pictures (or --out DIR).
//   node generate.mjs [--out DIR] [--only id,id]
import fs from 'node:fs';
import path from 'node:path';
import { fileURLToPath } from 'node:url';
import { initRaster, svgToPng } from './src/raster.mjs';
import { fontFiles } from './src/fonts.mjs';
import { planCast, castSvg } from './src/cast.mjs';
import { uiPictures } from './src/ui/index.mjs';

const HERE = path.dirname(fileURLToPath(import.meta.url));
export const PACK = path.resolve(HERE, '../../content');
// Folders that belong to this tool; anything else under pictures/ is left alone.
export const OWNED = ['cast', 'letters', 'ui'];

/**
 * Reads and parses in one go, so a missing file or malformed JSON throws here and stops the run
 * before anything is written.
 */
const readJson = (file) => JSON.parse(fs.readFileSync(file, 'utf8'));

/** Renders everything and returns { 'cast/Aren Vale.png': Buffer, ... }. */
export async function renderAll({ only = null, log = () => {} } = {}) {
    await initRaster(fontFiles());
    const pack = readJson(path.join(PACK, 'pack.json'));
    const looks = readJson(path.join(HERE, 'looks.json'));
    const letters = readJson(path.join(HERE, 'letters.json'));
    // A pack without a tiles setting gets 13, the same number planCast falls back to. planCast
    // throws on bad data, so no picture is drawn from a faulty plan.
    const { jobs, copies } = planCast(pack, looks, letters, pack.settings?.letters?.tiles ?? 13);
    const files = {};
    const byId = {};
    for (const job of jobs) {
        if (only && !only.includes(job.id)) continue;
        files[job.file] = svgToPng(castSvg(job), 512, 256);
        byId[job.id] = files[job.file];
        log(job.file);
    }
    // A copy reuses the very Buffer of the cast picture, so nothing is rendered twice and the
    // bytes are shared. With an id filter, copies of characters that were skipped find nothing in
    // byId and are left out.
    for (const copy of copies) if (byId[copy.id]) files[copy.file] = byId[copy.id];
    // The interface pictures get the looks of the whole cast, so a run limited to some ids leaves
    // them out.
    if (!only) {
        const looks = Object.fromEntries(jobs.map((j) => [j.id, j.look]));
        for (const ui of uiPictures(looks)) {
            files[`ui/${ui.name}.png`] = svgToPng(ui.svg, ui.width, ui.colours ?? 256);
            log(`ui/${ui.name}.png`);
        }
    }
    return files;
}

/** Writes the pictures and removes stale ones from the folders this tool owns. */
export function writeAll(outDir, files, { prune = true } = {}) {
    for (const [rel, bytes] of Object.entries(files)) {
        const file = path.join(outDir, rel);
        fs.mkdirSync(path.dirname(file), { recursive: true });
        fs.writeFileSync(file, bytes);
    }
    // Pruning treats a picture missing from files as stale. After a run limited to some ids that
    // would delete the rest of the cast, so such a run has to pass prune as false.
    if (!prune) return;
    for (const dir of OWNED) {
        const full = path.join(outDir, dir);
        if (!fs.existsSync(full)) continue;
        for (const name of fs.readdirSync(full)) {
            // The key is built with a forward slash, as the keys of files are, not with path.join,
            // whose separator depends on the platform. Files without the .png ending stay.
            if (name.endsWith('.png') && !files[`${dir}/${name}`]) fs.rmSync(path.join(full, name));
        }
    }
}

function arg(name) {
    const i = process.argv.indexOf(name);
    // A flag given last yields undefined and an absent one null; the callers' ?? and ?. treat both
    // as not given.
    return i > 0 ? process.argv[i + 1] : null;
}

// True when node was started with this module, so importing it for renderAll or writeAll draws
// nothing.
if (path.resolve(process.argv[1] ?? '') === fileURLToPath(import.meta.url)) {
    const out = path.resolve(arg('--out') ?? path.join(PACK, 'pictures'));
    const only = arg('--only')?.split(',') ?? null;
    try {
        const files = await renderAll({ only, log: (f) => process.stdout.write(`${f}\n`) });
        writeAll(out, files, { prune: !only });
        // A letters copy counts again here although it shares its Buffer, which matches the bytes
        // on disk.
        const total = Object.values(files).reduce((n, b) => n + b.length, 0);
        console.log(`${Object.keys(files).length} pictures, ${(total / 1024).toFixed(0)} KiB, in ${out}`);
    } catch (e) {
        console.error(e.message);
        process.exit(1);
    }
}
