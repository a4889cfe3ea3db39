/*
 * Covers the two ends of making pictures: turning an SVG into repeatable PNG bytes, and keeping a
 * folder of pictures in step with what the tool makes. The second test works on real files in a
 * temporary folder, using writeAll to fill it and compareTrees to report differences.
 */
import test from 'node:test';
import assert from 'node:assert/strict';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import { initRaster, svgToPng } from '../src/raster.mjs';
import { compareTrees } from '../check.mjs';
import { writeAll } from '../generate.mjs';

/**
 * Lists the chunk names of a PNG. It skips the 8 byte signature, then steps over each chunk's
 * length, name, data and checksum, 12 bytes besides the data: a header chunk of 13 data bytes at 8
 * puts the next at 33.
 */
const chunks = (png) => {
    const names = [];
    for (let at = 8; at < png.length;) {
        const length = png.readUInt32BE(at);
        names.push(png.toString('latin1', at + 4, at + 8));
        at += 12 + length;
    }
    return names;
};

const svg = '<svg xmlns="http://www.w3.org/2000/svg" width="64" height="32"><defs><linearGradient id="g"><stop offset="0" stop-color="#203060"/><stop offset="1" stop-color="#ffb347"/></linearGradient></defs><rect width="64" height="32" fill="url(#g)"/><circle cx="20" cy="16" r="10" fill="#fff" opacity="0.5"/></svg>';

test('the same drawing always gives the same bytes, with no time or text chunks', async () => {
    await initRaster([]);
    const a = svgToPng(svg, 64);
    const b = svgToPng(svg, 64);
    assert.ok(a.equals(b));
    // The header chunk comes first, so the width is at byte 16 and the height at byte 20.
    assert.equal(a.readUInt32BE(16), 64);
    assert.equal(a.readUInt32BE(20), 32);
    for (const name of chunks(a)) assert.ok(['IHDR', 'sRGB', 'PLTE', 'tRNS', 'IDAT', 'IEND'].includes(name), name);
});

test('check names missing, changed and stray pictures; writing prunes only stale pictures', () => {
    const root = fs.mkdtempSync(path.join(os.tmpdir(), 'portraits-test-'));
    const made = path.join(root, 'made');
    const committed = path.join(root, 'committed');
    const files = { 'cast/A.png': Buffer.from('a'), 'cast/B.png': Buffer.from('b'), 'ui/icon.png': Buffer.from('i') };
    writeAll(made, files);
    // Sets up one changed and one stray picture; the next two lines add a missing one and a text
    // file, which must not be reported.
    writeAll(committed, { ...files, 'cast/B.png': Buffer.from('B!'), 'letters/OLD.png': Buffer.from('o') });
    fs.rmSync(path.join(committed, 'ui/icon.png'));
    fs.writeFileSync(path.join(committed, 'cast/notes.txt'), 'kept');
    assert.deepEqual(compareTrees(made, committed), ['differs: cast/B.png', 'missing: ui/icon.png', 'not made by the tool: letters/OLD.png']);

    // Writing the right set over the faulty folder must mend all three differences, including
    // removal of the stray letters picture.
    writeAll(committed, files);
    assert.deepEqual(compareTrees(made, committed), []);
    assert.ok(fs.existsSync(path.join(committed, 'cast/notes.txt')), 'files other than pictures are left alone');
    fs.rmSync(root, { recursive: true, force: true });
});
