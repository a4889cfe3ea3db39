/*
 * Measures how alike the portraits are: each is drawn, reduced to a hash of its head, and compared
 * by the number of differing bits. The before hook starts the rasteriser and then hashes the whole
 * cast, which the last two tests share.
 */
import test from 'node:test';
import assert from 'node:assert/strict';
import fs from 'node:fs';
import { initRaster, rasterise } from '../src/raster.mjs';
import { planCast } from '../src/cast.mjs';
import { readLook } from '../src/look.mjs';
import { castHashes, closestPairs, questionPairs, measureSvg, headPixels, dctHash, hamming, MIN_APART, MIN_IN_QUESTION } from '../src/likeness.mjs';

const pack = JSON.parse(fs.readFileSync(new URL('../../../content/pack.json', import.meta.url), 'utf8'));
const looks = JSON.parse(fs.readFileSync(new URL('../looks.json', import.meta.url), 'utf8'));
/**
 * Rasterises, so it may be called only after initRaster has finished, that is, inside a test.
 */
const hashOf = (look) => dctHash(headPixels(rasterise(measureSvg(look), 128)));

let hashes;
test.before(async () => {
    await initRaster([]);
    hashes = castHashes(planCast(pack, looks, {}).jobs);
});

test('the measure takes no notice of guild colours but does of the face, the hair and what is worn', () => {
    const aren = readLook('aren', looks.aren, 'ember');
    const inTide = readLook('aren', { ...looks.aren, outfit: { style: 'uniform', main: '#1d6b73', trim: '#cfe3e6' } }, 'tide');
    assert.equal(hamming(hashOf(aren), hashOf(inTide)), 0);
    // Each change replaces a whole field of aren's look, which is why the hat is added to a copy
    // of the accessories already there.
    const changes = {
        'a hat': { accessories: [...looks.aren.accessories, { kind: 'hat', style: 'fishing' }] },
        'long dark hair': { hair: { style: 'long', colour: '#1c1a24' } },
        'a turned head': { pose: { tilt: -8, turn: -0.4 } },
    };
    for (const [what, change] of Object.entries(changes)) {
        const d = hamming(hashOf(aren), hashOf(readLook('aren', { ...looks.aren, ...change }, 'ember')));
        assert.ok(d >= 6, `${what}: only ${d} bits apart`);
    }
});

test('no two of the cast look alike once their guild colours are taken away', () => {
    // A pair exactly MIN_APART bits apart passes. Comparing a list of names with an empty one
    // makes a failure print the pairs at fault.
    const close = closestPairs(hashes).filter((p) => p.distance < MIN_APART);
    assert.deepEqual(close.map((p) => `${p.a}/${p.b} ${p.distance}`), []);
});

test('no four-portraits question sets look-alikes side by side', () => {
    // Only characters that meet in one question are compared here, against a limit of their own.
    const close = questionPairs(pack, hashes).filter((q) => q.distance < MIN_IN_QUESTION);
    assert.deepEqual(close.map((q) => `record ${q.index}: ${q.a}/${q.b} ${q.distance}`), []);
});
