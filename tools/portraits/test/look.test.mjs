/*
 * Tests the way from a written look to a drawing: readLook checks and normalises the fields, then
 * portraitSvg draws the result. One good look is the base, and each bad case swaps in a single
 * wrong field and expects an error that names it. The first list needs only readLook to fail; the
 * second goes through both steps.
 */
import test from 'node:test';
import assert from 'node:assert/strict';
import { readLook } from '../src/look.mjs';
import { portraitSvg } from '../src/scene.mjs';

/**
 * This look must stay valid in every field, or the cases below could fail for a reason other than
 * the one they test.
 */
const good = {
    sex: 'f', age: 'teen', skin: '#f1c9a5', hair: { style: 'braid', colour: '#9a4a22' },
    eyes: { colour: '#4f8a3c', shape: 'round' }, accessories: ['scarf'],
    outfit: { style: 'armour', main: '#9b2a24', trim: '#e3b341' },
    lantern: '#f7eab0', background: '#f2c879', expression: 'grin',
};
const draw = (look) => portraitSvg(readLook('x', look, 'ember'), { emblem: 'ember' });

test('a look the cast writer could give is read and drawn', () => {
    const look = readLook('x', good, 'ember');
    // The short form is widened on reading, so code that takes a look from readLook sees the full
    // word.
    assert.equal(look.sex, 'female');
    assert.equal(look.outfit.style, 'armour');
    assert.match(draw(good), /^<svg /);
});

// A typo must stop the tool with the character and field named, never draw a default.
test('anything we cannot draw names the character and the field', () => {
    const cases = [
        [{ sex: 'x' }, /x\.sex\/age: unknown sex "x"/],
        [{ age: 'ancient' }, /unknown age "ancient"/],
        [{ skin: 'sunburnt' }, /x\.skin: unknown colour "sunburnt"/],
        [{ hair: { style: 'braid', colour: '#12' } }, /x\.hair\.colour/],
        [{ outfit: { ...good.outfit, trim: undefined } }, /x\.outfit\.trim/],
        [{ build: 'giant' }, /x\.build: unknown build "giant"/],
        [{ face: 'triangle' }, /x\.face: unknown face "triangle"/],
        [{ pose: { tilt: 40 } }, /x\.pose\.tilt: 40 is not a number from -12 to 12/],
        [{ pose: { lean: 1 } }, /x\.pose: unknown field "lean"/],
        [{ accessories: [{ kind: 'scar', side: 'middle' }] }, /x\.accessories\[0\]\.side: unknown side "middle"/],
        [{ accessories: ['freckles', { kind: 'scarf', colr: 'red' }] }, /x\.accessories\[1\]: unknown field "colr"/],
        [{ accessories: [{ kind: 'scarf', colour: 'plaid' }] }, /x\.accessories\[0\]\.colour: unknown colour "plaid"/],
    ];
    // The spread swaps whole top-level fields, so a case that spoils one part of hair or outfit
    // has to restate the rest. The change is printed on failure, though JSON leaves out a trim set
    // to undefined.
    for (const [change, message] of cases) {
        assert.throws(() => readLook('x', { ...good, ...change }, 'ember'), message, JSON.stringify(change));
    }
    // These go through draw, since readLook alone is not shown to refuse them: the error may come
    // from either step, but it must still name the character and the field.
    const drawn = [
        [{ hair: { style: 'mullet', colour: '#000000' } }, /x\.hair\.style: unknown style "mullet"/],
        [{ eyes: { colour: '#000000', shape: 'square' } }, /x\.eyes\.shape: unknown shape "square"/],
        [{ outfit: { ...good.outfit, style: 'toga' } }, /x\.outfit\.style: unknown style "toga"/],
        [{ accessories: ['cape'] }, /x\.accessories: unknown accessory "cape"/],
        [{ expression: 'smug' }, /x\.expression: unknown expression "smug"/],
        [{ hair: { style: 'braid', colour: '#000000', fringe: 'bangs' } }, /x\.hair\.fringe: unknown fringe "bangs"/],
        [{ accessories: [{ kind: 'hat', style: 'crown' }] }, /x\.accessories: unknown hat style "crown"/],
        [{ accessories: [{ kind: 'scar', place: 'knee' }] }, /x\.accessories: scar cannot be at "knee"/],
        [{ accessories: [{ kind: 'earring', style: 'hoop' }] }, /x\.accessories: unknown earring style "hoop"/],
    ];
    for (const [change, message] of drawn) assert.throws(() => draw({ ...good, ...change }), message, JSON.stringify(change));
});
