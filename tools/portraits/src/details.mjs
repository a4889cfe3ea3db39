// Checks looks against what the profiles say, one row of details.mjs at a time. A row names
// a character, the detail in words, where its English and Russian profiles say it, and the
// look setting that draws it.
import { readLook } from './look.mjs';
import { colourIs } from './colour.mjs';

const show = (v) => {
    if (Array.isArray(v)) return v.map(show).join(' | ');
    if (typeof v === 'string' && v.startsWith('~')) return v.slice(1);
    return String(v);
};

/** The row as one line: aren: "red scarf" → accessories.scarf.colour = red */
export function describe(row) {
    const head = `${row.id}: "${row.detail}" → `;
    if (row.is && typeof row.is === 'object' && !Array.isArray(row.is)) {
        return head + Object.entries(row.is).map(([k, v], i) => `${i ? '' : `${row.setting}.`}${k} ${k === 'count' ? '≥' : '='} ${show(v)}`).join(', ');
    }
    return head + (row.is === true ? `${row.setting} worn` : `${row.setting} = ${show(row.is)}`);
}

function matches(value, want) {
    if (Array.isArray(want)) return want.some((w) => matches(value, w));
    if (typeof want === 'string' && want.startsWith('~')) return typeof value === 'string' && /^#[0-9a-f]{6}$/.test(value) && colourIs(value, want.slice(1));
    return value === want;
}

function at(look, path) {
    return path.split('.').reduce((v, k) => (v == null ? undefined : v[k]), look);
}

/** Whether a drawn look (as readLook gives it) holds one row. */
export function holds(look, row) {
    const m = /^accessories\.(.+)$/.exec(row.setting);
    if (!m) return matches(at(look, row.setting), row.is);
    const worn = look.accessories.filter((a) => a.kind === m[1]);
    if (row.is === true) return worn.length > 0;
    const { count, ...fields } = row.is;
    if (count !== undefined && worn.length < count) return false;
    const keys = Object.keys(fields);
    return worn.some((a) => keys.every((k) => matches(a[k], fields[k])));
}

/** Every way the pack and the looks disagree with the table, as readable lines. */
export function checkDetails(rows, pack, looks) {
    const problems = [];
    const characters = new Map((pack.characters ?? []).map((c) => [c.id, c]));
    const read = new Map();
    for (const row of rows) {
        const c = characters.get(row.id);
        if (!c) {
            problems.push(`${describe(row)}: no such character in pack.json`);
            continue;
        }
        for (const lang of ['en', 'ru']) {
            if (!row[lang].test(c.profile?.[lang] ?? '')) problems.push(`${describe(row)}: the ${lang} profile no longer says this (${row[lang]}); mend the row or the look`);
        }
        if (!read.has(row.id)) read.set(row.id, readLook(row.id, looks[row.id], c.guild));
        if (!holds(read.get(row.id), row)) problems.push(`${describe(row)}: looks.json does not draw this`);
    }
    for (const id of characters.keys()) if (!rows.some((r) => r.id === id)) problems.push(`${id}: no profile detail is checked`);
    return problems;
}

// The x of every point an absolute path command goes through (relative ones are skipped).
function pathXs(d) {
    const xs = [];
    for (const [, cmd, args] of d.matchAll(/([MLQCTA])([^A-Za-z]*)/g)) {
        const n = (args.match(/-?[\d.]+/g) ?? []).map(Number);
        const step = cmd === 'A' ? 7 : 2;
        for (let i = step - 2; i + 1 < n.length; i += step) xs.push(n[i]);
    }
    return xs;
}

/**
 * The pieces of a portrait's SVG that an accessory drew, by kind: the colours they use and
 * the mean x of the points they are drawn at, so a test can see where and in what colour
 * something was drawn.
 */
export function drawnPieces(svg) {
    const pieces = [];
    const open = /<g class="acc-([a-z-]+)">/g;
    let m;
    while ((m = open.exec(svg))) {
        let depth = 1;
        const i = open.lastIndex;
        const tag = /<(\/?)g[\s>]/g;
        tag.lastIndex = i;
        let t;
        while (depth && (t = tag.exec(svg))) depth += t[1] ? -1 : 1;
        const body = svg.slice(i, t ? t.index : svg.length);
        const colours = new Set([...body.matchAll(/(?:fill|stroke)="(#[0-9a-f]{6})"/g)].map((x) => x[1]));
        const xs = [...body.matchAll(/\b(?:cx|x)="(-?[\d.]+)"/g)].map((x) => Number(x[1]));
        for (const d of body.matchAll(/\bd="([^"]+)"/g)) xs.push(...pathXs(d[1]));
        pieces.push({ kind: m[1], colours, x: xs.length ? xs.reduce((a, b) => a + b, 0) / xs.length : null });
    }
    return pieces;
}
