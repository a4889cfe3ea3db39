// How alike two characters look once their guild is taken away: each is drawn alone on flat
// grey in neutral clothes with one badge, turned to grey, and its head (face, hair, hat) is
// cut out, shrunk to 32×32 and hashed by its lowest frequencies (a DCT hash). Two hashes
// that differ in few of their 64 bits belong to faces a player could mix up.
import { portraitSvg, SIZE } from './scene.mjs';
import { rasterise } from './raster.mjs';

const DRAWN = 128;
// No two of the cast may be closer than this; the old cast, drawn from one template, had
// pairs at 4 and its known near-twins at 10.
export const MIN_APART = 14;
// Four portraits shown side by side in one question must be further apart still.
export const MIN_IN_QUESTION = 18;
// The head's box in the 512 picture: hair, hats and horns included, shoulders left out.
export const HEAD_BOX = { x: 104, y: 24, w: 304, h: 368 };
const N = 32;

/** The look with its guild taken away: neutral clothes, one badge. */
export function withoutGuild(look) {
    return { ...look, outfit: { ...look.outfit, main: '#7a7a7a', trim: '#b4b4b4' } };
}

function flatGrey(svg) {
    return svg.replace(/<svg ([^>]*)>/, (tag) => `${tag}<rect width="${SIZE}" height="${SIZE}" fill="#808080"/>`);
}

/** Grey 32×32 pixels of a picture's head box, from RGBA pixels of any size. */
export function headPixels({ width, height, pixels }) {
    const k = width / SIZE;
    const out = new Float64Array(N * N);
    const x0 = HEAD_BOX.x * k;
    const y0 = HEAD_BOX.y * k;
    const cw = (HEAD_BOX.w * k) / N;
    const ch = (HEAD_BOX.h * k) / N;
    for (let j = 0; j < N; j += 1) {
        for (let i = 0; i < N; i += 1) {
            let sum = 0;
            let count = 0;
            for (let y = Math.floor(y0 + j * ch); y < Math.floor(y0 + (j + 1) * ch) && y < height; y += 1) {
                for (let x = Math.floor(x0 + i * cw); x < Math.floor(x0 + (i + 1) * cw) && x < width; x += 1) {
                    const p = (y * width + x) * 4;
                    const a = pixels[p + 3] / 255;
                    const grey = 0.299 * pixels[p] + 0.587 * pixels[p + 1] + 0.114 * pixels[p + 2];
                    sum += grey * a + 128 * (1 - a);
                    count += 1;
                }
            }
            out[j * N + i] = count ? sum / count : 128;
        }
    }
    return out;
}

const COS = (() => {
    const t = new Float64Array(N * N);
    for (let u = 0; u < N; u += 1) for (let x = 0; x < N; x += 1) t[u * N + x] = Math.cos(((2 * x + 1) * u * Math.PI) / (2 * N));
    return t;
})();

/** 64-bit DCT hash of 32×32 grey pixels, as an array of 0/1. */
export function dctHash(grey) {
    const rows = new Float64Array(N * N);
    for (let y = 0; y < N; y += 1) {
        for (let u = 0; u < 8; u += 1) {
            let s = 0;
            for (let x = 0; x < N; x += 1) s += grey[y * N + x] * COS[u * N + x];
            rows[y * N + u] = s;
        }
    }
    const low = [];
    for (let v = 0; v < 8; v += 1) {
        for (let u = 0; u < 8; u += 1) {
            let s = 0;
            for (let y = 0; y < N; y += 1) s += rows[y * N + u] * COS[v * N + y];
            low.push(s);
        }
    }
    // The median leaves out the mean brightness, so a darker skin alone is no difference.
    const median = [...low.slice(1)].sort((a, b) => a - b)[31];
    return low.map((c, i) => (i > 0 && c > median ? 1 : 0));
}

export function hamming(a, b) {
    let d = 0;
    for (let i = 0; i < a.length; i += 1) if (a[i] !== b[i]) d += 1;
    return d;
}

/** Draws one look for the measure: alone, guild-less, on flat grey. */
export function measureSvg(look) {
    return flatGrey(portraitSvg(withoutGuild(look), { emblem: 'lantern', figureOnly: true }));
}

/** { id: hash } for the given jobs ({ id, look }). */
export function castHashes(jobs) {
    const hashes = {};
    for (const job of jobs) hashes[job.id] = dctHash(headPixels(rasterise(measureSvg(job.look), DRAWN)));
    return hashes;
}

/** Every pair of characters with its distance, closest first. */
export function closestPairs(hashes) {
    const ids = Object.keys(hashes);
    const pairs = [];
    for (let i = 0; i < ids.length; i += 1) {
        for (let j = i + 1; j < ids.length; j += 1) pairs.push({ a: ids[i], b: ids[j], distance: hamming(hashes[ids[i]], hashes[ids[j]]) });
    }
    return pairs.sort((p, q) => p.distance - q.distance || p.a.localeCompare(q.a) || p.b.localeCompare(q.b));
}

/** Each four-portraits record's closest pair: { index, a, b, distance }, closest first. */
export function questionPairs(pack, hashes) {
    const byName = new Map((pack.characters ?? []).map((c) => [c.portrait, c.id]));
    return (pack.banks?.fourImages ?? []).map((record, index) => {
        const ids = record.pictures.map((p) => byName.get(p)).filter(Boolean);
        let best = { index, a: null, b: null, distance: Infinity };
        for (let i = 0; i < ids.length; i += 1) {
            for (let j = i + 1; j < ids.length; j += 1) {
                const distance = hamming(hashes[ids[i]], hashes[ids[j]]);
                if (distance < best.distance) best = { index, a: ids[i], b: ids[j], distance };
            }
        }
        return best;
    }).sort((p, q) => p.distance - q.distance || p.index - q.index);
}
