// The whole portrait: night background, a lantern and its light, and the character.
import { f, pts, Defs, svgDocument } from './svg.mjs';
import { mix, shade, saturate, luminance } from './colour.mjs';
import { seededRandom } from './rng.mjs';
import { bodyGeometry } from './geometry.mjs';
import { expressionOf } from './expression.mjs';
import { drawHead } from './face.mjs';
import { drawHair } from './hair.mjs';
import { drawOutfit } from './outfit.mjs';
import { drawAccessories } from './accessories.mjs';

export const SIZE = 512;

// Night over the islands for dark colours; a lantern-lit dusk haze for light ones.
export function background(defs, rng, colour, lantern, { width = SIZE, height = SIZE, lanternAt = [84, 120], stars = 40, islands = true } = {}) {
    const light = luminance(colour) > 0.45;
    const sky = light
        ? defs.radial([[0, mix(colour, '#ffffff', 0.45)], [0.5, colour], [1, shade(colour, -0.32)]], 0.5, 0.4, 0.78)
        : defs.radial([[0, shade(colour, 0.22)], [0.55, colour], [1, shade(colour, -0.55)]], 0.5, 0.42, 0.75);
    let out = `<rect width="${width}" height="${height}" fill="url(#${sky})"/>`;
    // Four numbers are drawn for every star, shown or not, so a light and a dark sky use up the
    // same 160 numbers at the default 40 stars and the hills after them get the same shapes. A
    // light sky shows every third star, 14 of the 40.
    for (let i = 0; i < stars; i += 1) {
        const x = rng.range(0, width);
        const y = rng.range(0, height * 0.62);
        const r = rng.range(0.6, 1.8);
        const a = rng.range(0.25, 0.8);
        if (!light) out += `<circle cx="${f(x)}" cy="${f(y)}" r="${f(r)}" fill="#fff8e8" opacity="${f(a)}"/>`;
        else if (i % 3 === 0) out += `<circle cx="${f(x)}" cy="${f(y)}" r="${f(r * 1.4)}" fill="#ffffff" opacity="${f(a * 0.6)}"/>`;
    }
    if (islands) {
        const horizon = height * 0.72;
        const far = light ? shade(mix(colour, '#5a5a80', 0.25), -0.28) : mix(shade(colour, -0.45), '#000000', 0.2);
        const near = light ? shade(mix(colour, '#5a5a80', 0.3), -0.4) : mix(shade(colour, -0.6), '#000000', 0.3);
        for (const [layer, fill, lift, op] of [[0, far, 26, light ? 0.45 : 0.7], [1, near, 0, light ? 0.55 : 0.9]]) {
            let d = `M0 ${f(height)} L0 ${f(horizon + 20 - lift)}`;
            let x = 0;
            const lights = [];
            // Hills 60 to 150 units wide are joined end to end until the ridge passes the right
            // edge, so no gap is left there; a width of 512 takes 4 to 9 of them.
            while (x < width) {
                const w = rng.range(60, 150);
                const h = rng.range(10, 40) + layer * 8;
                const base = horizon - lift + layer * 18;
                d += ` Q${pts(x + w * 0.3, base - h, x + w * 0.55, base - h * 0.8)} Q${pts(x + w * 0.8, base - h * 0.5, x + w, base + rng.range(0, 14))}`;
                lights.push([x + w * 0.45, base - h * 0.55]);
                x += w;
            }
            out += `<path d="${d} L${f(width)} ${f(height)} Z" fill="${fill}" opacity="${f(op)}"/>`;
            for (const [lx, ly] of lights) out += `<circle cx="${f(lx)}" cy="${f(ly + 6)}" r="${f(1.6 + layer)}" fill="${mix(lantern, '#ffe8a0', 0.5)}" opacity="${f(light ? 0.6 : 0.85)}"/>`;
        }
        // The fog that lies between the islands.
        const fog = defs.linear([[0, '#ffffff', 0], [0.55, '#ffffff', light ? 0.2 : 0.1], [1, '#ffffff', 0]]);
        out += `<rect x="0" y="${f(horizon - 40)}" width="${width}" height="${f(130)}" fill="url(#${fog})"/>`;
    }
    const bokeh = defs.blur(3);
    out += `<g filter="url(#${bokeh})">`;
    for (let i = 0; i < 14; i += 1) {
        const bx = rng.range(0, width);
        const by = rng.range(height * 0.2, height * 0.8);
        const r = rng.range(3, 11);
        out += `<circle cx="${f(bx)}" cy="${f(by)}" r="${f(r)}" fill="${mix(lantern, '#ffffff', rng.range(0, 0.4))}" opacity="${f(rng.range(0.18, 0.5))}"/>`;
    }
    out += '</g>';
    // lanternAt is in picture units, so the gradient must be too: in the default bounding box
    // units, 84 would mean 84 times the width.
    const glow = defs.radial([[0, lantern, light ? 0.45 : 0.55], [0.35, lantern, 0.2], [1, lantern, 0]], lanternAt[0], lanternAt[1], 230, 'userSpaceOnUse');
    out += `<rect width="${width}" height="${height}" fill="url(#${glow})"/>`;
    return out;
}

/**
 * Everything is drawn around its own origin, then scaled and moved as one group. The cord rises
 * 200 unscaled units: at y 118 and scale 0.9 it starts at 118 - 180 = -62, above the picture, so
 * the lantern seems to hang from outside it.
 */
export function paperLantern(defs, x, y, colour, scale = 1) {
    const core = defs.radial([[0, '#fffbe8'], [0.35, mix(colour, '#fff6d0', 0.55)], [1, shade(saturate(colour, 0.1), -0.15)]], 0.45, 0.45, 0.6);
    const halo = defs.radial([[0, mix(colour, '#ffffff', 0.3), 0.8], [0.4, colour, 0.3], [1, colour, 0]]);
    const wood = '#3a2418';
    const k = scale;
    let out = `<g transform="translate(${f(x)} ${f(y)}) scale(${f(k)})">`;
    out += `<circle cx="0" cy="4" r="78" fill="url(#${halo})"/>`;
    out += `<path d="M0 -200 L0 -40" stroke="${wood}" stroke-width="2"/>`;
    out += `<rect x="-12" y="-42" width="24" height="9" rx="2" fill="${wood}"/>`;
    out += `<path d="M-12 -34 C-40 -26 -40 34 -12 42 L12 42 C40 34 40 -26 12 -34 Z" fill="url(#${core})" stroke="${shade(colour, -0.45)}" stroke-width="1.6"/>`;
    for (const dx of [-18, -7, 7, 18]) out += `<path d="M${dx * 0.5} -33 Q${dx * 1.4} 4 ${dx * 0.5} 41" fill="none" stroke="${shade(colour, -0.3)}" stroke-width="1.2" opacity="0.6"/>`;
    for (const dy of [-14, 4, 22]) out += `<path d="M-29 ${dy} Q0 ${dy + 5} 29 ${dy}" fill="none" stroke="${shade(colour, -0.3)}" stroke-width="1" opacity="0.4"/>`;
    out += `<rect x="-12" y="41" width="24" height="8" rx="2" fill="${wood}"/>`;
    out += `<path d="M0 49 L0 66" stroke="${shade(colour, -0.2)}" stroke-width="3"/><path d="M-4 60 L0 74 L4 60 Z" fill="${shade(colour, -0.2)}"/>`;
    out += '</g>';
    return out;
}

/**
 * Subtracts a copy of the silhouette, shifted 7 right and 4 down, from the silhouette itself. What
 * is left is a thin band on the upper left edges, the side where the lantern hangs. The band is
 * blurred, cut back to the figure and filled with the flood colour. The composite after the flood
 * names no first input and takes the step just before it, so nothing may come between those two.
 */
function rimLight(defs, colour) {
    return defs.add('filter',
        `<feOffset in="SourceAlpha" dx="7" dy="4" result="off"/>`
        + `<feComposite in="SourceAlpha" in2="off" operator="out" result="edge"/>`
        + `<feGaussianBlur in="edge" stdDeviation="1.6" result="soft"/>`
        + `<feComposite in="soft" in2="SourceAlpha" operator="in" result="band"/>`
        + `<feFlood flood-color="${mix(colour, '#ffffff', 0.35)}" flood-opacity="0.7"/>`
        + `<feComposite in2="band" operator="in" result="rim"/>`
        + `<feMerge><feMergeNode in="SourceGraphic"/><feMergeNode in="rim"/></feMerge>`,
        'x="-5%" y="-5%" width="110%" height="110%" color-interpolation-filters="sRGB"');
}

/** Builds the SVG document of one character's portrait. */
export function portraitSvg(look, { emblem, figureOnly = false }) {
    const defs = new Defs();
    const rng = seededRandom(look.id);
    const g = bodyGeometry(look);
    const expr = expressionOf(look.expression, look.id);
    const accent = look.outfit.trim;
    const ctx = { look, g, defs, rng, expr, emblem, accent, tieColour: look.hair.tie ?? accent };
    const lanternAt = [82, 118];
    let body = '';
    if (!figureOnly) {
        // The sky has its own seed, so however many numbers it uses, the character's sequence in
        // ctx.rng starts at the same place with or without a background.
        body += background(defs, seededRandom(`${look.id}/sky`), look.background, look.lantern, { lanternAt });
        body += paperLantern(defs, lanternAt[0], lanternAt[1], look.lantern, 0.9);
    }

    // These four share ctx, so any number one of them takes from ctx.rng shifts what the later
    // ones get. Keep the call order; the layering is settled separately below.
    const head = drawHead(ctx);
    const hair = drawHair(ctx);
    const outfit = drawOutfit(ctx);
    const acc = drawAccessories(ctx);
    // A tilted head turns about the middle of the neck; the body stays square.
    // A big build makes the body larger and the head, against it, smaller.
    const pivot = g.neckTop + 70;
    // Transforms apply from right to left: the pivot goes to the origin, the head is scaled and
    // turned there, and then it is put back.
    const headMove = g.tilt || g.headScale !== 1 ? `translate(${f(g.cx)} ${f(pivot)}) rotate(${f(g.tilt)}) scale(${f(g.headScale)}) translate(${f(-g.cx)} ${f(-pivot)})` : '';
    const tilt = (layers) => (headMove ? `<g transform="${headMove}">${layers}</g>` : layers);
    // Later layers cover earlier ones. The back layers, the front layers and the neck are separate
    // strings so that the outfit can lie between them, and both tilted groups share one transform
    // to stay aligned.
    const who = tilt(acc.back + hair.back) + head.neck + outfit + acc.neck
        + tilt(hair.behindHead + head.ears + head.face + hair.shadow + acc.skin + head.features + acc.face + hair.crown + hair.front + acc.hair + hair.overBody)
        + acc.body;
    // Scaling is about the bottom edge, which then moves by drop. With bodyScale 1.1 and drop 10,
    // a point at y 512 lands on 522 and one at 412 lands on 412.
    const placed = g.drop || g.bodyScale !== 1 ? `<g transform="translate(${f(g.cx)} ${f(SIZE + g.drop)}) scale(${f(g.bodyScale)}) translate(${f(-g.cx)} ${f(-SIZE)})">${who}</g>` : who;
    body += `<g filter="url(#${rimLight(defs, look.lantern)})">${placed}</g>`;
    // A lone figure leaves before the two full-size rectangles below, which would tint the empty
    // area around it.
    if (figureOnly) return svgDocument(SIZE, SIZE, defs.toString(), body);
    // Warm light from the lantern over everything, and a gentle vignette.
    const warm = defs.radial([[0, look.lantern, 0.22], [1, look.lantern, 0]], lanternAt[0], lanternAt[1], 420, 'userSpaceOnUse');
    body += `<rect width="${SIZE}" height="${SIZE}" fill="url(#${warm})"/>`;
    const vignette = defs.radial([[0.6, '#000000', 0], [1, '#000000', 0.45]], 0.5, 0.5, 0.72);
    body += `<rect width="${SIZE}" height="${SIZE}" fill="url(#${vignette})"/>`;
    return svgDocument(SIZE, SIZE, defs.toString(), body);
}

/** Makes the ids of an SVG document unique, so several can be nested in one picture. */
export function nestable(svg, prefix) {
    // Each Defs counts from 1, so two documents can both hold a filter3, and the prefix keeps them
    // apart. Definitions and url(#...) references must change together; a reference written as an
    // href would keep its old name.
    return svg.replace(/id="([^"]+)"/g, `id="${prefix}$1"`).replace(/url\(#([^)]+)\)/g, `url(#${prefix}$1)`);
}
