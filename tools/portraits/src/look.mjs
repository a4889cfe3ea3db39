// Reads one entry of looks.json into the shape the drawing code uses. Anything we cannot
// draw is an error naming the character and the field, so a typo never draws a default.
import { parseColour } from './colour.mjs';

const pick = (obj, ...names) => {
    for (const n of names) if (obj && obj[n] !== undefined) return obj[n];
    return undefined;
};

function ageGroup(age) {
    if (typeof age === 'number') {
        if (age < 13) return 'child';
        if (age < 18) return 'teen';
        if (age < 30) return 'young';
        if (age < 55) return 'adult';
        return 'elder';
    }
    const text = String(age ?? 'teen').toLowerCase();
    const table = {
        child: 'child', kid: 'child', young: 'young', teen: 'teen', teenager: 'teen', youth: 'teen',
        adult: 'adult', 'young adult': 'young', 'middle-aged': 'adult', middle: 'adult',
        elder: 'elder', old: 'elder', elderly: 'elder', senior: 'elder',
    };
    if (table[text]) return table[text];
    throw new Error(`unknown age "${age}"`);
}

function sexOf(value) {
    const text = String(value ?? '').toLowerCase();
    if (['f', 'female', 'woman', 'girl'].includes(text)) return 'female';
    if (['m', 'male', 'man', 'boy'].includes(text)) return 'male';
    throw new Error(`unknown sex "${value}"`);
}

const words = (value) => String(value ?? '').toLowerCase().trim().replace(/[_\s]+/g, '-');

export function readLook(id, raw, guild = '') {
    const where = (field) => `looks.json: ${id}.${field}`;
    const colour = (field, value, opts) => {
        try {
            return parseColour(value, opts);
        } catch (e) {
            throw new Error(`${where(field)}: ${e.message}`);
        }
    };
    const hair = pick(raw, 'hair') ?? {};
    const eyes = pick(raw, 'eyes') ?? {};
    const outfit = pick(raw, 'outfit') ?? {};
    let accessories = pick(raw, 'accessories') ?? [];
    if (typeof accessories === 'string') accessories = accessories ? [accessories] : [];
    let sex;
    let age;
    try {
        sex = sexOf(pick(raw, 'sex', 'gender'));
        age = ageGroup(pick(raw, 'age'));
    } catch (e) {
        throw new Error(`${where('sex/age')}: ${e.message}`);
    }
    return {
        id,
        guild,
        sex,
        age,
        skin: colour('skin', pick(raw, 'skin', 'skinColour', 'skinColor'), { skin: true }),
        hair: {
            style: words(typeof hair === 'string' ? hair : pick(hair, 'style')),
            colour: colour('hair.colour', pick(hair, 'colour', 'color') ?? pick(raw, 'hairColour', 'hairColor')),
        },
        eyes: {
            colour: colour('eyes.colour', pick(eyes, 'colour', 'color') ?? pick(raw, 'eyeColour', 'eyeColor')),
            shape: words(pick(eyes, 'shape') ?? 'round'),
        },
        accessories: accessories.map((a) => words(typeof a === 'string' ? a : a.kind ?? a.name)),
        accessoryColours: accessories.map((a) => (typeof a === 'object' && (a.colour || a.color) ? colour('accessories', a.colour ?? a.color) : null)),
        outfit: {
            style: words(pick(outfit, 'style') ?? 'uniform'),
            main: colour('outfit.main', pick(outfit, 'main', 'mainColour', 'mainColor', 'colour', 'color')),
            trim: colour('outfit.trim', pick(outfit, 'trim', 'trimColour', 'trimColor')),
        },
        lantern: colour('lantern', pick(raw, 'lantern', 'lanternColour', 'lanternColor') ?? 'amber'),
        background: colour('background', pick(raw, 'background', 'backgroundColour', 'backgroundColor') ?? 'night'),
        expression: words(pick(raw, 'expression') ?? 'smile'),
    };
}
