// Regenerates every picture into a temporary folder and compares it byte for byte with the
// committed ones. Exits 1 and names each difference if they disagree.
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import { fileURLToPath } from 'node:url';
import { renderAll, writeAll, PACK, OWNED } from './generate.mjs';

/**
 * Names are looked up both ways: a picture that only the expected tree has is missing, and one
 * that only the actual tree has is a stray.
 */
export function compareTrees(expectedDir, actualDir) {
    const differences = [];
    // An owned folder that does not exist counts as empty, so its pictures are reported as missing
    // instead of the listing throwing. Only PNGs directly inside the folder are seen.
    const list = (dir) => OWNED.flatMap((d) => {
        const full = path.join(dir, d);
        return fs.existsSync(full) ? fs.readdirSync(full).filter((n) => n.endsWith('.png')).map((n) => `${d}/${n}`) : [];
    });
    const expected = new Set(list(expectedDir));
    const actual = new Set(list(actualDir));
    for (const rel of expected) {
        if (!actual.has(rel)) differences.push(`missing: ${rel}`);
        else if (!fs.readFileSync(path.join(expectedDir, rel)).equals(fs.readFileSync(path.join(actualDir, rel)))) differences.push(`differs: ${rel}`);
    }
    for (const rel of actual) if (!expected.has(rel)) differences.push(`not made by the tool: ${rel}`);
    return differences.sort();
}

if (path.resolve(process.argv[1] ?? '') === fileURLToPath(import.meta.url)) {
    const temp = fs.mkdtempSync(path.join(os.tmpdir(), 'portraits-'));
    try {
        writeAll(temp, await renderAll());
        // The fresh render is the expected side, so "missing" means the pack lacks a picture the
        // tool makes.
        const differences = compareTrees(temp, path.join(PACK, 'pictures'));
        if (differences.length) {
            console.error(`pictures are not what the tool makes (${differences.length}):\n  ${differences.join('\n  ')}`);
            // Setting the code instead of calling process.exit lets the finally block still remove
            // the temporary folder.
            process.exitCode = 1;
        } else {
            console.log('pictures match the tool byte for byte');
        }
    } catch (e) {
        console.error(e.message);
        process.exitCode = 1;
    } finally {
        fs.rmSync(temp, { recursive: true, force: true });
    }
}
