/*
 * Checks how planCast joins a pack, its looks and a table of letters into portrait jobs and letter
 * copies, and how it refuses input that does not fit. The tests share one look and a pack of two
 * characters. Refusals are matched on the error's text, so rewording a message means changing it
 * here too.
 */
import test from 'node:test';
import assert from 'node:assert/strict';
import { planCast } from '../src/cast.mjs';

const look = {
    sex: 'm', age: 'adult', skin: 'fair', hair: { style: 'short', colour: 'black' },
    eyes: { colour: 'blue', shape: 'narrow' }, accessories: [],
    outfit: { style: 'coat', main: 'navy', trim: 'gold' }, lantern: 'amber', background: 'night', expression: 'calm',
};
const pack = {
    characters: [
        { id: 'aren', portrait: 'Aren Vale', guild: 'ember' },
        { id: 'ilsa', portrait: 'Ilsa Fenwick', guild: 'tide' },
    ],
};

test('every character gets a portrait under its asset name, and letters get copies', () => {
    const { jobs, copies } = planCast(pack, { aren: look, ilsa: look }, { AREN: 'aren', ILSA: 'ilsa' });
    assert.deepEqual(jobs.map((j) => j.file), ['cast/Aren Vale.png', 'cast/Ilsa Fenwick.png']);
    // The shared look has no guild, so this value can only have come from the pack.
    assert.equal(jobs[1].look.guild, 'tide');
    assert.deepEqual(copies, [{ id: 'aren', file: 'letters/AREN.png' }, { id: 'ilsa', file: 'letters/ILSA.png' }]);
});

test('a cast that does not fit together is refused with every problem listed', () => {
    // Three of these keys are wrong in different ways. The last has 14 letters, one over the limit
    // of 13 passed as the fourth argument.
    const letters = { AREN: 'aren', Ilsa: 'ilsa', NOBODY: 'nobody', ABCDEFGHIJKLMN: 'aren' };
    // Catches the error once so that all five patterns can be tried on the same message, which
    // shows that planCast does not stop at the first problem.
    const err = (() => {
        try {
            planCast(pack, { aren: look, stranger: look }, letters, 13);
        } catch (e) {
            return e.message;
        }
        return '';
    })();
    assert.match(err, /no look for character "ilsa"/);
    assert.match(err, /"stranger" is not a character/);
    assert.match(err, /"Ilsa" is not a name in capital letters/);
    assert.match(err, /"NOBODY" names no character/);
    assert.match(err, /"ABCDEFGHIJKLMN" is longer than the 13 letter tiles/);
});

test('a portrait name that would leave the pictures folder is refused', () => {
    for (const portrait of ['../Aren', 'cast/Aren', '', '.hidden']) {
        const p = { characters: [{ id: 'aren', portrait, guild: 'ember' }] };
        assert.throws(() => planCast(p, { aren: look }, {}), /no usable portrait name/, portrait);
    }
});
