/*
 * Holds three things together: what the profiles say, what looks.json asks for and what is really
 * drawn. The first two tests run checkDetails, on the real content and then on a small pack with
 * planted mistakes. The last renders looks and reads the drawn pieces back out of the SVG. The
 * pack and looks are the real files, read once at load, so editing the content can fail these
 * tests.
 */
import test from 'node:test';
import assert from 'node:assert/strict';
import fs from 'node:fs';
import { DETAILS } from '../details.mjs';
import { checkDetails, describe, drawnPieces } from '../src/details.mjs';
import { readLook } from '../src/look.mjs';
import { portraitSvg } from '../src/scene.mjs';
import { bodyGeometry } from '../src/geometry.mjs';
import { colourIs } from '../src/colour.mjs';

const pack = JSON.parse(fs.readFileSync(new URL('../../../content/pack.json', import.meta.url), 'utf8'));
const looks = JSON.parse(fs.readFileSync(new URL('../looks.json', import.meta.url), 'utf8'));
const guild = Object.fromEntries(pack.characters.map((c) => [c.id, c.guild]));

test('every visible detail of every profile, in both languages, holds in its look', () => {
    assert.deepEqual(checkDetails(DETAILS, pack, looks), []);
});

test('a look that contradicts its profile, a profile that changed and a character left out are all named', () => {
    // Each character carries one fault: aren's look has a gold scarf where the profile says red,
    // brenna's Russian text says the right cheek where the row wants the left, and nobody has no
    // row at all.
    const miniPack = {
        characters: [
            { id: 'aren', guild: 'ember', profile: { en: 'He wears a red scarf.', ru: 'Он носит красный шарф.' } },
            { id: 'brenna', guild: 'ember', profile: { en: 'A scar across her left cheek.', ru: 'Шрам через правую щёку.' } },
            { id: 'nobody', guild: 'ember', profile: { en: '', ru: '' } },
        ],
    };
    const base = { sex: 'f', age: 'young', skin: 'fair', hair: { style: 'braid', colour: 'red' }, eyes: { colour: 'green' }, outfit: { main: 'red', trim: 'gold' } };
    const miniLooks = {
        aren: { ...base, accessories: [{ kind: 'scarf', colour: 'gold' }] },
        brenna: { ...base, accessories: [{ kind: 'scar', place: 'cheek', side: 'left' }] },
        nobody: base,
    };
    const rows = DETAILS.filter((r) => r.detail === 'red scarf' || r.detail === 'scar across her left cheek');
    const problems = checkDetails(rows, miniPack, miniLooks);
    // The whole list is compared, so the wording and the order of the problems both count.
    assert.deepEqual(problems, [
        'aren: "red scarf" → accessories.scarf.colour = red: looks.json does not draw this',
        'brenna: "scar across her left cheek" → accessories.scar.place = cheek, side = left: the ru profile no longer says this (/шрам через левую щ[её]ку/); mend the row or the look',
        'nobody: no profile detail is checked',
    ]);
});

// The table says what a look asks for; this says the drawing does it: the piece is drawn in
// that colour, and on the character's own side (their left is the picture's right).
test('an accessory is drawn in the colour and on the side its look gives', () => {
    // Keeps the accessory rows that expect a colour or a definite side; the others give this test
    // nothing to measure.
    const rows = DETAILS.filter((r) => r.setting.startsWith('accessories.') && r.is && typeof r.is === 'object' && (r.is.colour || typeof r.is.side === 'string'));
    // Without this floor, a filter that matched nothing would let the loop below pass without
    // checking a single drawing.
    assert.ok(rows.length >= 15);
    for (const row of rows) {
        const kind = row.setting.slice('accessories.'.length);
        const look = readLook(row.id, looks[row.id], guild[row.id]);
        const pieces = drawnPieces(portraitSvg(look, { emblem: 'lantern' })).filter((p) => p.kind === kind);
        assert.ok(pieces.length, `${describe(row)}: nothing drawn`);
        if (row.is.colour) {
            // A row may give one colour or a list, and concat makes both a list. The first
            // character of each is cut off before colourIs gets it as a family. One matching
            // colour on one piece is enough.
            const families = [].concat(row.is.colour).map((c) => c.slice(1));
            assert.ok(pieces.some((p) => [...p.colours].some((c) => families.some((fam) => colourIs(c, fam)))), `${describe(row)}: drawn in ${pieces.map((p) => [...p.colours].join(' ')).join(' / ')}`);
        }
        if (typeof row.is.side === 'string') {
            const { cx } = bodyGeometry(look);
            // A piece counts as on the character's left only when it is more than 8 units past the
            // middle: with cx at 100, 109 counts and 108 does not. A row for the right side passes
            // when no piece does so.
            const onLeft = pieces.some((p) => p.x > cx + 8);
            assert.equal(onLeft, row.is.side === 'left', `${describe(row)}: drawn at x ${pieces.map((p) => Math.round(p.x)).join(', ')} (middle ${cx})`);
        }
    }
});
