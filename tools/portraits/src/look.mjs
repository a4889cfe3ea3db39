// Reads one entry of looks.json into the shape the drawing code uses. Anything we cannot
// draw is an error naming the character and the field, so a typo never draws a default.
import { parseColour } from './colour.mjs';

/**
 * Gives the first name whose value is not undefined, so the order of the names is their priority.
 * A null counts as found and ends the search, and callers then turn it into their default with ??.
 * A missing obj gives undefined instead of throwing.
 */
const pick = (obj, ...names) => {
    for (const n of names) if (obj && obj[n] !== undefined) return obj[n];
    return undefined;
};

/**
 * Numbers are cut at exclusive upper bounds: 12 is a child, 13 a teen, 18 young, 30 an adult and
 * 55 an elder. A missing age counts as teen. A number written as text, such as "15", is not in the
 * table and throws.
 */
function ageGroup(age) {
    if (typeof age === 'number') {
        if (age < 13) return 'child';
        if (age < 18) return 'teen';
        if (age < 30) return 'young';
        if (age < 55) return 'adult';
        return 'elder';
    }
    const text = String(age ?? 'teen').toLowerCase();
    // Keys must be lower case. The text does not go through words(), so "young adult" matches with
    // its space. Note that "youth" is a teen while "young" is the next group up.
    const table = {
        child: 'child', kid: 'child', young: 'young', teen: 'teen', teenager: 'teen', youth: 'teen',
        adult: 'adult', 'young adult': 'young', 'middle-aged': 'adult', middle: 'adult',
        elder: 'elder', old: 'elder', older: 'elder', elderly: 'elder', senior: 'elder',
    };
    if (table[text]) return table[text];
    throw new Error(`unknown age "${age}"`);
}

/**
 * There is no default here: a missing value becomes an empty text, matches neither list and
 * throws.
 */
function sexOf(value) {
    const text = String(value ?? '').toLowerCase();
    if (['f', 'female', 'woman', 'girl'].includes(text)) return 'female';
    if (['m', 'male', 'man', 'boy'].includes(text)) return 'male';
    throw new Error(`unknown sex "${value}"`);
}

/**
 * Trimming comes before the replacement, so outer spaces do not turn into hyphens: " Down  Left "
 * becomes "down-left". A missing value becomes an empty text.
 */
const words = (value) => String(value ?? '').toLowerCase().trim().replace(/[_\s]+/g, '-');

export const BUILDS = ['slight', 'average', 'broad', 'huge'];
export const FACES = ['oval', 'round', 'long', 'square', 'heart', 'angular'];
// Sides are the character's own: a scar on the left cheek is drawn on the picture's right.
export const SIDES = ['left', 'right', 'both'];
const ACCESSORY_FIELDS = ['kind', 'name', 'colour', 'color', 'side', 'place', 'style'];
const POSE_FIELDS = ['tilt', 'turn', 'drop'];

/**
 * Returns the normalised word, not the text as written, so the entries of known must themselves be
 * lower case and hyphenated. The message quotes the raw value to make it easy to find in the JSON.
 */
function oneOf(value, known, what) {
    const v = words(value);
    if (!known.includes(v)) throw new Error(`unknown ${what} "${value}" (known: ${known.join(', ')})`);
    return v;
}

function readPose(raw, where) {
    const pose = raw ?? {};
    for (const key of Object.keys(pose)) if (!POSE_FIELDS.includes(key)) throw new Error(`${where('pose')}: unknown field "${key}" (known: ${POSE_FIELDS.join(', ')})`);
    // Both bounds are allowed, and a missing or null field counts as 0. A number in quotes is
    // refused, not converted.
    const num = (key, min, max) => {
        const v = pose[key] ?? 0;
        if (typeof v !== 'number' || !Number.isFinite(v) || v < min || v > max) throw new Error(`${where(`pose.${key}`)}: ${JSON.stringify(v)} is not a number from ${min} to ${max}`);
        return v;
    };
    // tilt in degrees (clockwise in the picture), turn as a share of a quarter turn towards the
    // picture's right (negative: its left), drop in pixels for tall hats.
    return { tilt: num('tilt', -12, 12), turn: num('turn', -0.5, 0.5), drop: num('drop', 0, 60) };
}

/**
 * Stops at the first bad field, so one run reports one mistake. Styles, the eye shape, accessory
 * kinds and the expression are merely normalised here; outfitStyle in outfit.mjs, for one, does
 * its own check later.
 */
export function readLook(id, raw, guild = '') {
    const where = (field) => `looks.json: ${id}.${field}`;
    const colour = (field, value, opts) => {
        try {
            return parseColour(value, opts);
        } catch (e) {
            throw new Error(`${where(field)}: ${e.message}`);
        }
    };
    // The full path goes into the prefix and its last part names the choice: for
    // "accessories[0].side" the message starts with the whole path and then says unknown side.
    const choice = (field, value, known) => {
        try {
            return oneOf(value, known, field.split('.').pop());
        } catch (e) {
            throw new Error(`${where(field)}: ${e.message}`);
        }
    };
    // Hair may be a plain text naming the style. The pick calls on it then find no colour, so the
    // colour comes from hairColour or hairColor on the entry itself.
    const hair = pick(raw, 'hair') ?? {};
    const eyes = pick(raw, 'eyes') ?? {};
    const outfit = pick(raw, 'outfit') ?? {};
    let accessories = pick(raw, 'accessories') ?? [];
    // A single text stands for a list of one, and an empty text for no accessories.
    if (typeof accessories === 'string') accessories = accessories ? [accessories] : [];
    let sex;
    let age;
    let years;
    try {
        sex = sexOf(pick(raw, 'sex', 'gender'));
        age = ageGroup(pick(raw, 'age'));
        // The exact number is kept beside the group; an age given as a word leaves years null.
        years = typeof pick(raw, 'age') === 'number' ? pick(raw, 'age') : null;
    } catch (e) {
        throw new Error(`${where('sex/age')}: ${e.message}`);
    }
    const readAccessory = (a, i) => {
        const field = `accessories[${i}]`;
        // The short form carries the same five keys as the long one, with null for what was not
        // given.
        if (typeof a === 'string') return { kind: words(a), colour: null, side: null, place: null, style: null };
        for (const key of Object.keys(a)) if (!ACCESSORY_FIELDS.includes(key)) throw new Error(`${where(field)}: unknown field "${key}" (known: kind, colour, side, place, style)`);
        const c = a.colour ?? a.color;
        return {
            kind: words(a.kind ?? a.name),
            colour: c === undefined ? null : colour(`${field}.colour`, c),
            side: a.side === undefined ? null : choice(`${field}.side`, a.side, SIDES),
            place: a.place === undefined ? null : words(a.place),
            style: a.style === undefined ? null : words(a.style),
        };
    };
    const hairTie = pick(hair, 'tie');
    const hairWire = pick(hair, 'wire');
    return {
        id,
        guild,
        sex,
        age,
        years,
        build: choice('build', pick(raw, 'build') ?? 'average', BUILDS),
        face: choice('face', pick(raw, 'face') ?? 'oval', FACES),
        skin: colour('skin', pick(raw, 'skin', 'skinColour', 'skinColor'), { skin: true }),
        hair: {
            style: words(typeof hair === 'string' ? hair : pick(hair, 'style')),
            colour: colour('hair.colour', pick(hair, 'colour', 'color') ?? pick(raw, 'hairColour', 'hairColor')),
            fringe: pick(hair, 'fringe') === undefined ? null : words(pick(hair, 'fringe')),
            tie: hairTie === undefined ? null : colour('hair.tie', hairTie),
            wire: hairWire === undefined ? null : colour('hair.wire', hairWire),
        },
        eyes: {
            colour: colour('eyes.colour', pick(eyes, 'colour', 'color') ?? pick(raw, 'eyeColour', 'eyeColor')),
            shape: words(pick(eyes, 'shape') ?? 'round'),
            blind: pick(eyes, 'blind') === true,
        },
        accessories: accessories.map(readAccessory),
        outfit: {
            style: words(pick(outfit, 'style') ?? 'uniform'),
            main: colour('outfit.main', pick(outfit, 'main', 'mainColour', 'mainColor', 'colour', 'color')),
            trim: colour('outfit.trim', pick(outfit, 'trim', 'trimColour', 'trimColor')),
        },
        lantern: colour('lantern', pick(raw, 'lantern', 'lanternColour', 'lanternColor') ?? 'amber'),
        background: colour('background', pick(raw, 'background', 'backgroundColour', 'backgroundColor') ?? 'night'),
        expression: words(pick(raw, 'expression') ?? 'smile'),
        gaze: pick(raw, 'gaze') === undefined ? null : choice('gaze', pick(raw, 'gaze'), ['ahead', 'left', 'right', 'down', 'up', 'down-left', 'down-right', 'up-left', 'up-right']),
        pose: readPose(pick(raw, 'pose'), where),
    };
}
